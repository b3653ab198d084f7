using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Extras.RedDot;

/// <summary>
/// Owns the root and the dirty set, and recounts dirty nodes once per timer pass. Each pass works on a
/// snapshot of the set, so parents marked during it wait for the next pass; a steady pass allocates nothing.
/// </summary>
public abstract class BaseRedDotEngine : IRedDotEngine
{
    public const string RootName = "Root";

    protected readonly HashSet<IRedDotTreeNode> dirtyNodes = new(ReferenceEqualityComparer.Instance);

    private readonly List<IRedDotTreeNode?> snapshot = [];
    private readonly TimerCallback updateCallback;
    private bool updating;

    protected BaseRedDotEngine() => updateCallback = Update;

    public IRedDotTreeNode? Root { get; private set; }

    /// <summary>How many nodes wait to be recounted (for diagnostics and tests).</summary>
    public int DirtyCount => dirtyNodes.Count;

    /// <summary>Creates the root and starts the per-pass recount.</summary>
    public virtual void Activate()
    {
        if (Root is not null)
            throw new InvalidOperationException("The red-dot engine is already active: deactivate it before activating it again.");
        var root = CreateNode();
        root.Init(RootName, null, this);
        Root = root;
        StartUpdate();
    }

    /// <summary>Stops the recount and removes the whole tree.</summary>
    public virtual void Deactivate()
    {
        EndUpdate();
        var root = Root;
        Root = null;
        root?.RemoveSelf();
        dirtyNodes.Clear();
    }

    public virtual void StartUpdate() => TimerManager.Instance.AddUpdate(updateCallback);

    public virtual void EndUpdate() => TimerManager.Instance.Remove(updateCallback);

    public abstract IRedDotTreeNode CreateNode();

    public abstract void DisposeNode(IRedDotTreeNode node);

    public bool IsNodeDirty(IRedDotTreeNode node) => node is not null && dirtyNodes.Contains(node);

    public void AddDirtyNode(IRedDotTreeNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        dirtyNodes.Add(node);
    }

    /// <summary>Forgets a node that leaves the tree, also when the current pass has yet to reach it.</summary>
    public void RemoveDirtyNode(IRedDotTreeNode node)
    {
        if (node is null)
            return;
        dirtyNodes.Remove(node);
        if (updating && snapshot.IndexOf(node) is var index and >= 0)
            snapshot[index] = null;
    }

    private void Update(object? param)
    {
        if (dirtyNodes.Count == 0)
            return;
        foreach (var node in dirtyNodes)
            snapshot.Add(node);
        dirtyNodes.Clear();
        updating = true;
        var next = 0;
        try
        {
            while (next < snapshot.Count)
                snapshot[next++]?.UpdateValue();
        }
        finally
        {
            updating = false;
            // A failing listener stops this pass; the nodes it did not reach are recounted on the next one.
            for (; next < snapshot.Count; next++)
            {
                if (snapshot[next] is { } rest)
                    dirtyNodes.Add(rest);
            }
            snapshot.Clear();
        }
    }
}
