using Framework.Core;

namespace Framework.Fsm;

/// <summary>What every state machine offers whatever its owner type; pooled.</summary>
public abstract class BaseFsm : IReference
{
    private string _name = string.Empty;

    /// <summary>The machine's name; a missing value is stored as the empty string.</summary>
    public string Name
    {
        get => _name;
        protected set => _name = value ?? string.Empty;
    }

    public abstract int StateCount { get; }

    public abstract bool IsRunning { get; }

    public abstract TimeSpan CurrentStateElapsedTime { get; }

    public abstract TimeSpan CurrentStateUnscaledElapsedTime { get; }

    public abstract void Awake(Type stateType);

    public abstract void Shutdown();

    public abstract void ChangeState(Type stateType);

    public abstract bool HasState(Type stateType);

    public virtual void Clear() => _name = string.Empty;

    /// <summary>The per-pass callback the machine registers with its engine while it runs.</summary>
    protected abstract void Update(object? obj);
}
