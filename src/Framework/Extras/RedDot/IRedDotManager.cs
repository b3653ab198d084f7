namespace Framework.Extras.RedDot;

/// <summary>The red-dot tree of the process, alive between <see cref="Awake"/> and <see cref="Shutdown"/>.</summary>
public interface IRedDotManager
{
    /// <summary>The tree's root; null while the manager is stopped.</summary>
    IRedDotTreeNode? Root { get; }

    void Awake();

    void Shutdown();
}
