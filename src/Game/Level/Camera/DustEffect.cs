using Engine.Animation;
using Engine.Scene;
using Framework.Pool;

namespace Game.Level.Camera;

/// <summary>A puff of dust that plays its "Dust" clip once and goes back to its pool at the clip's end.</summary>
public sealed class DustEffect : Component
{
    public const string ClipName = "Dust";

    public Animator? anim;

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, ClipName, nameof(OnShowEnd));
    }

    /// <summary>Called by the clip's end event (on the animator's object).</summary>
    public void OnShowEnd() => PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
}
