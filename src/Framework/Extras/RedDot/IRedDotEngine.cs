namespace Framework.Extras.RedDot;

/// <summary>Owns the tree: its root, its nodes' lifetime and the once-per-frame recount of dirty nodes.</summary>
public interface IRedDotEngine
{
    void Activate();

    void Deactivate();

    void StartUpdate();

    void EndUpdate();

    IRedDotTreeNode CreateNode();

    void DisposeNode(IRedDotTreeNode node);

    /// <summary>The tree's root; null while the engine is not active.</summary>
    IRedDotTreeNode? Root { get; }

    bool IsNodeDirty(IRedDotTreeNode node);

    void AddDirtyNode(IRedDotTreeNode node);

    void RemoveDirtyNode(IRedDotTreeNode node);
}
