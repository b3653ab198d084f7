using Engine.Scene;

namespace Framework.Timer;

/// <summary>The framework's timer table, driven by a "Timer Engine" object that survives scene loads.</summary>
public sealed class TimerManager : BaseTimerManager<TimerManager>
{
    public const string EngineObjectName = "Timer Engine";

    private TimerEngine? engine;
    private Action<TimeSpan>? updateCallback;

    /// <summary>The component driving the passes; null before <c>Awake</c> and after <c>Shutdown</c>.</summary>
    public TimerEngine? CurrentEngine => engine;

    protected override void StartUpdate()
    {
        // A second start while the first engine still runs would drive two passes per frame.
        if (engine is { IsDestroyed: false })
            return;
        var host = new SceneObject(EngineObjectName);
        engine = host.AddComponent<TimerEngine>();
        host.KeepAcrossSceneLoads();
        engine.Activate(updateCallback ??= Update);
    }

    protected override void EndUpdate()
    {
        if (engine is null)
            return;
        engine.Deactivate();
        var host = engine.SceneObject;
        engine.DestroyImmediate();
        // The object exists only to carry the engine; leaving it would pile up one empty object per restart.
        host.DestroyImmediate();
        engine = null;
    }
}
