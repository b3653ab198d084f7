using Engine.Scene;

namespace Framework.Pool;

/// <summary>
/// Sends its object back to its pool (under the object's own name) a fixed time after each activation. The
/// time counts on the game clock, so slow motion stretches it; parked early by someone else, the object
/// simply starts counting again when it is next handed out.
/// </summary>
public sealed class PushObj : Component
{
    /// <summary>Seconds from each activation until the object returns itself (set on the template).</summary>
    public float temp = 1f;

    private float elapsed;

    /// <summary>The delay in force, copied from <see cref="temp"/> each time the object becomes active.</summary>
    public new float Time { get; private set; }

    /// <summary>Parks the object in the pool of its own name.</summary>
    public void PushMyself() => PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);

    protected override void OnEnabled()
    {
        Time = Math.Max(0f, temp);
        elapsed = 0f;
    }

    // A template sets temp after adding the component, which already ran OnEnabled: read it again at the start.
    protected override void OnStarted() => Time = Math.Max(0f, temp);

    protected override void OnUpdate()
    {
        elapsed += World.Time.DeltaTime;
        if (elapsed >= Time)
            PushMyself();
    }
}
