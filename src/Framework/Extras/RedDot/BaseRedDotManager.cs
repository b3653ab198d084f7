using Framework.Core;

namespace Framework.Extras.RedDot;

/// <summary>
/// Starts the tree (root, registered initializers, then resident listeners) and stops it in the reverse
/// order. The framework host starts it after the game modules and stops it before them.
/// </summary>
public abstract class BaseRedDotManager<TSelf, TEngine> : Singleton<TSelf>, IRedDotManager
    where TSelf : class, new()
    where TEngine : IRedDotEngine, new()
{
    protected readonly TEngine engine = new();

    public TEngine Engine => engine;

    public IRedDotTreeNode? Root => engine.Root;

    public virtual void Awake()
    {
        engine.Activate();
        RedDotInitializerHandler.InvokeAll();
        RedDotListenerHandler.AddResidentListeners();
    }

    public virtual void Shutdown()
    {
        if (engine.Root is null)
            return;
        RedDotListenerHandler.RemoveResidentListeners();
        engine.Deactivate();
    }
}
