using System.Globalization;
using Framework.Core;

namespace Framework.Extras.RedDot;

/// <summary>
/// A red-dot node. Setting a leaf's value tells its listeners at once and marks its parent dirty; the
/// engine then recounts dirty nodes once per frame, so a change climbs one level per frame. Removing a
/// node's last child turns it into a leaf of value 0, so no badge is left counting children that are gone.
/// </summary>
public abstract class BaseRedDotTreeNode : IRedDotTreeNode
{
    private static readonly IRedDotTreeNode[] NoChildren = [];

    protected int _value;
    protected Dictionary<string, IRedDotTreeNode>? _children;
    protected ModifyRedDotCallback? ModifyValueCallback;
    protected CreateRedDotCallback? CreateChildCallback;
    protected string? _fullPath;

    // Set while the node takes itself out of the tree, so emptying its children does not count as the mend above.
    private bool removing;

    public string Name { get; protected set; } = string.Empty;

    public int Index => int.Parse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public IRedDotTreeNode? Parent { get; protected set; }

    public IEnumerable<IRedDotTreeNode> Children => _children is { } children ? children.Values : NoChildren;

    public int ChildCount => _children?.Count ?? 0;

    public int Value
    {
        get => _value;
        set
        {
            if (value == _value)
                return;
            if (ChildCount > 0)
                throw new InvalidOperationException("仅可修改叶子节点的值");
            ModifyValue(value);
        }
    }

    public bool Flag
    {
        get => Value > 0;
        set
        {
            if (value)
                Value = 1;
            else
                ClearValue();
        }
    }

    public RedDotNodeType Type => Parent is null ? RedDotNodeType.Root : ChildCount > 0 ? RedDotNodeType.Branch : RedDotNodeType.Leaf;

    public int Depth { get; protected set; }

    public IRedDotEngine? Engine { get; protected set; }

    public string FullPath => _fullPath ??= Parent is null ? Name : Parent.FullPath + "/" + Name;

    public IRedDotTreeNode this[string name] => GetOrAddChild(name);

    public IRedDotTreeNode this[int index] => GetOrAddChild(index.ToString(CultureInfo.InvariantCulture));

    public virtual void Init(string name, IRedDotTreeNode? parent, IRedDotEngine engine)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(engine);
        Name = name;
        Parent = parent;
        Engine = engine;
        Depth = parent is null ? 0 : parent.Depth + 1;
        _fullPath = null;
    }

    public virtual void Dispose()
    {
    }

    public void ClearValue()
    {
        if (_children is not { Count: > 0 } children)
        {
            Value = 0;
            return;
        }
        foreach (var child in children.Values)
            child.ClearValue();
    }

    /// <summary>A node with children takes their sum; its listeners hear it and its parent is marked even when the sum did not change.</summary>
    public void UpdateValue()
    {
        if (_children is not { Count: > 0 } children)
            return;
        var sum = 0;
        foreach (var child in children.Values)
            sum += child.Value;
        ModifyValue(sum);
    }

    public void MarkDirty() => Engine?.AddDirtyNode(this);

    public bool TryGetChild(string name, out IRedDotTreeNode? child)
    {
        child = null;
        return name is not null && _children is { } children && children.TryGetValue(name, out child);
    }

    public IRedDotTreeNode GetOrAddChild(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_children is { } children && children.TryGetValue(name, out var existing))
            return existing;
        var engine = Engine ?? throw new InvalidOperationException($"The red-dot node '{Name}' is not in a tree: it cannot have children.");
        var child = engine.CreateNode();
        child.Init(name, this, engine);
        (_children ??= new Dictionary<string, IRedDotTreeNode>(StringComparer.Ordinal)).Add(name, child);
        CreateChildCallback?.Invoke(child);
        return child;
    }

    /// <summary>Takes the node, its children first, out of the tree and gives it back to the engine; its parent is recounted.</summary>
    public void RemoveSelf()
    {
        removing = true;
        RemoveChildren();
        var parent = Parent;
        Parent = null;
        if (parent is not null)
        {
            parent.RemoveChild(Name);
            parent.MarkDirty();
        }
        var engine = Engine;
        engine?.RemoveDirtyNode(this);
        engine?.DisposeNode(this);
    }

    /// <summary>
    /// Takes the named child out. A child removed this way (not by its own <see cref="RemoveSelf"/>) is
    /// removed whole and given back to the engine, so no orphan keeps listening. When the last child goes,
    /// this node becomes a leaf of value 0.
    /// </summary>
    public void RemoveChild(string name)
    {
        if (name is null || _children is not { } children || !children.Remove(name, out var child))
            return;
        if (children.Count == 0)
        {
            _children = null;
            if (!removing && _value != 0)
                ModifyValue(0);
        }
        if (ReferenceEquals(child.Parent, this))
            child.RemoveSelf();
    }

    public void RemoveChildren()
    {
        if (_children is not { Count: > 0 } children)
            return;
        var snapshot = RecycleableList<IRedDotTreeNode>.Create();
        snapshot.AddRange(children.Values);
        foreach (var child in snapshot)
            child.RemoveSelf();
        snapshot.ReleaseSelf();
    }

    public void AddModifyValueListener(ModifyRedDotCallback callback) => ModifyValueCallback += callback;

    public void RemoveModifyValueListener(ModifyRedDotCallback callback) => ModifyValueCallback -= callback;

    public void RemoveAllModifyValueListeners() => ModifyValueCallback = null;

    public void AddCreateChildListener(CreateRedDotCallback callback) => CreateChildCallback += callback;

    public void RemoveCreateChildListener(CreateRedDotCallback callback) => CreateChildCallback -= callback;

    public void RemoveAllCreateChildListeners() => CreateChildCallback = null;

    public override string ToString() => $"{FullPath} = {_value}";

    /// <summary>Stores the value, tells the listeners with the previous one and marks the parent dirty.</summary>
    protected void ModifyValue(int value)
    {
        var previous = _value;
        _value = value;
        ModifyValueCallback?.Invoke(this, previous);
        Parent?.MarkDirty();
    }

    /// <summary>Forgets everything, as a freshly made node.</summary>
    protected void ResetNode()
    {
        Name = string.Empty;
        _value = 0;
        Parent = null;
        _children = null;
        ModifyValueCallback = null;
        CreateChildCallback = null;
        Depth = 0;
        Engine = null;
        _fullPath = null;
        removing = false;
    }
}
