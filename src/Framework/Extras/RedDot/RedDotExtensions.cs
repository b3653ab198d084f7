namespace Framework.Extras.RedDot;

/// <summary>Paths through the red-dot tree, and listeners on every node a fixed number of levels below a node.</summary>
public static class RedDotExtensions
{
    public const char PathSeparator = '/';

    /// <summary>The node at the path below the root (the root's own name is not part of it), creating missing nodes.</summary>
    public static IRedDotTreeNode GetNode(this IRedDotManager manager, params string[] path)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (path is null || path.Length == 0)
            throw new ArgumentException("路径为空", nameof(path));
        var node = manager.Root ?? throw new NullReferenceException("根节点为空");
        foreach (var segment in path)
        {
            if (string.IsNullOrEmpty(segment))
                throw new ArgumentException("路径中存在空字符串", nameof(path));
        }
        foreach (var segment in path)
            node = node.GetOrAddChild(segment);
        return node;
    }

    public static string CombinePath(params string[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return string.Join(PathSeparator, path);
    }

    /// <summary>The names from the root down to the node (Depth + 1 of them).</summary>
    public static string[] GetFullPath(this IRedDotTreeNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var path = new string[node.Depth + 1];
        for (IRedDotTreeNode? n = node; n is not null && n.Depth < path.Length; n = n.Parent)
            path[n.Depth] = n.Name;
        return path;
    }

    /// <summary>Depth 0 listens to the node itself; depth n to every node now n levels below it.</summary>
    public static void AddModifyValueListenerByDepth(this IRedDotTreeNode node, int depth, ModifyRedDotCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ForEachAtDepth(node, depth, callback, static (n, cb) => n.AddModifyValueListener(cb));
    }

    public static void RemoveModifyValueListenerByDepth(this IRedDotTreeNode node, int depth, ModifyRedDotCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ForEachAtDepth(node, depth, callback, static (n, cb) => n.RemoveModifyValueListener(cb));
    }

    public static void AddCreateChildListenerByDepth(this IRedDotTreeNode node, int depth, CreateRedDotCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ForEachAtDepth(node, depth, callback, static (n, cb) => n.AddCreateChildListener(cb));
    }

    public static void RemoveCreateChildListenerByDepth(this IRedDotTreeNode node, int depth, CreateRedDotCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ForEachAtDepth(node, depth, callback, static (n, cb) => n.RemoveCreateChildListener(cb));
    }

    private static void ForEachAtDepth<T>(IRedDotTreeNode node, int depth, T callback, Action<IRedDotTreeNode, T> action)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        if (depth == 0)
        {
            action(node, callback);
            return;
        }
        foreach (var child in node.Children)
            ForEachAtDepth(child, depth - 1, callback, action);
    }
}
