namespace Framework.Extras.RedDot;

/// <summary>
/// A node of the red-dot tree. Leaves carry a value set by the program; a node with children shows the
/// sum of its children, recomputed by the engine once per frame while it is marked dirty.
/// </summary>
public interface IRedDotTreeNode
{
    string Name { get; }

    /// <summary>The name read as an integer (for nodes named by index).</summary>
    int Index { get; }

    IRedDotTreeNode? Parent { get; }

    IEnumerable<IRedDotTreeNode> Children { get; }

    int ChildCount { get; }

    int Value { get; set; }

    /// <summary>Value above 0; setting it true sets the value 1, false clears the value.</summary>
    bool Flag { get; set; }

    RedDotNodeType Type { get; }

    /// <summary>0 for the root, one more per level below it.</summary>
    int Depth { get; }

    IRedDotEngine? Engine { get; }

    /// <summary>The names from the root down to this node, joined with "/".</summary>
    string FullPath { get; }

    /// <summary>The child of that name, created when missing.</summary>
    IRedDotTreeNode this[string name] { get; }

    /// <summary>The child named by the index in decimal, created when missing.</summary>
    IRedDotTreeNode this[int index] { get; }

    void Init(string name, IRedDotTreeNode? parent, IRedDotEngine engine);

    void Dispose();

    void ClearValue();

    void UpdateValue();

    void MarkDirty();

    bool TryGetChild(string name, out IRedDotTreeNode? child);

    IRedDotTreeNode GetOrAddChild(string name);

    void RemoveSelf();

    void RemoveChild(string name);

    void RemoveChildren();

    void AddModifyValueListener(ModifyRedDotCallback callback);

    void RemoveModifyValueListener(ModifyRedDotCallback callback);

    void RemoveAllModifyValueListeners();

    void AddCreateChildListener(CreateRedDotCallback callback);

    void RemoveCreateChildListener(CreateRedDotCallback callback);

    void RemoveAllCreateChildListeners();
}
