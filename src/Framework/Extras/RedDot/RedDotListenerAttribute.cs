/*
 * Connects a marked method to value changes in the red-dot tree. The constructor only checks and
 * stores its arguments; Add finds the method by reflection, turns it into a delegate and attaches
 * that to the nodes, and Remove detaches it again. The delegates live in the attribute instance
 * and reflection builds a new instance per lookup, so Remove must run on the instance that Add
 * used. Both need the manager's root to exist.
 */
using System.Globalization;
using System.Reflection;

namespace Framework.Extras.RedDot;

/// <summary>
/// Marks a method (node, previous value) that hears value changes of the node at a path below the root,
/// or of every node <c>depth</c> levels below it. Path elements are names or integer indices. With a depth
/// above 0, children created later under the nodes that exist one level above that depth are heard too.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class RedDotListenerAttribute : Attribute
{
    /// <summary>
    /// Shared with the handlers and the initializer attribute, so all search alike: non-public and
    /// static methods are found, but not private ones declared in a base class.
    /// </summary>
    internal const BindingFlags MethodFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private readonly string[] redDotPath;
    private readonly string invokeMethodName;
    private readonly int depth;
    private ModifyRedDotCallback? callback;
    /// <summary>
    /// Set only when depth is above 0, and kept because Remove must pass the same delegate.
    /// </summary>
    private CreateRedDotCallback? createChildCallback;
    private object? listener;

    public RedDotListenerAttribute(string invokeMethodName, int depth, params object[] path)
    {
        if (string.IsNullOrEmpty(invokeMethodName))
            throw new ArgumentException("初始化方法名不能为空", nameof(invokeMethodName));
        if (depth < 0)
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "监听深度不能小于0");
        if (path is null || path.Length == 0)
            throw new ArgumentException("监听路径不能为空", nameof(path));
        redDotPath = new string[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            // Indices become decimal names, so ("Bag", 3) is stored as "Bag", "3"; a null element
            // or another type throws.
            redDotPath[i] = path[i] switch
            {
                int index => index.ToString(CultureInfo.InvariantCulture),
                string name => name,
                _ => throw new ArgumentException("监听路径参数类型错误", nameof(path)),
            };
        }
        this.invokeMethodName = invokeMethodName;
        this.depth = depth;
    }

    public IReadOnlyList<string> Path => redDotPath;

    public string InvokeMethodName => invokeMethodName;

    public int Depth => depth;

    /// <summary>The object whose method is listening now; null when not added.</summary>
    public object? Listener => listener;

    /// <summary>Starts calling the named method of <paramref name="target"/> (a registration for another object is removed first).</summary>
    public void Add(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (listener is not null)
            Remove(listener);
        var method = Resolve(target, "监听回调未标记 RedDotListenerAttribute：");
        var created = (ModifyRedDotCallback?)(method.IsStatic
            ? Delegate.CreateDelegate(typeof(ModifyRedDotCallback), method, throwOnBindFailure: false)
            : Delegate.CreateDelegate(typeof(ModifyRedDotCallback), target, method, throwOnBindFailure: false))
            ?? throw new InvalidOperationException("监听回调创建失败");
        // Method, delegate and node are all obtained before any field is set, so a failure up to
        // here records no listener.
        var node = NodeAtPath();
        callback = created;
        listener = target;
        node.AddModifyValueListenerByDepth(depth, created);
        if (depth > 0)
        {
            // With depth 2, nodes now at level 2 are heard directly, and nodes now at level 1
            // report new children, which then get the same delegate. A level 1 node created later
            // gets no such hook, so its children go unheard.
            createChildCallback = child => child.AddModifyValueListener(created);
            node.AddCreateChildListenerByDepth(depth - 1, createChildCallback);
        }
    }

    public void Remove(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Called only for its checks; what gets detached below is the stored delegate.
        Resolve(target, "监听回调未标记 RedDotListenerAttribute 特性：");
        if (callback is not null)
        {
            var node = NodeAtPath();
            node.RemoveModifyValueListenerByDepth(depth, callback);
            if (createChildCallback is not null)
                node.RemoveCreateChildListenerByDepth(depth - 1, createChildCallback);
        }
        callback = null;
        createChildCallback = null;
        listener = null;
    }

    /// <summary>
    /// Finds the method by the stored name and requires the exact parameter types (IRedDotTreeNode,
    /// int).
    /// </summary>
    private MethodInfo Resolve(object target, string unmarkedMessage)
    {
        var type = target.GetType();
        var method = type.GetMethod(invokeMethodName, MethodFlags)
            ?? throw new InvalidOperationException("监听器 " + type.Name + " 中未找到方法 " + invokeMethodName);
        if (method.GetCustomAttribute<RedDotListenerAttribute>() is null)
            throw new InvalidOperationException(unmarkedMessage + type.Name + " -> " + invokeMethodName);
        var parameters = method.GetParameters();
        if (parameters.Length != 2)
            throw new InvalidOperationException("监听回调参数数量必须为2");
        if (parameters[0].ParameterType != typeof(IRedDotTreeNode))
            throw new InvalidOperationException("监听回调第一个参数的类型必须为：IRedDotTreeNode");
        if (parameters[1].ParameterType != typeof(int))
            throw new InvalidOperationException("监听回调第二个参数的类型必须为：Int32");
        return method;
    }

    /// <summary>
    /// Creates missing nodes along the path, so a listener can be added before its node is
    /// otherwise used.
    /// </summary>
    private IRedDotTreeNode NodeAtPath() =>
        RedDotManager.Instance.GetNode(redDotPath) ?? throw new InvalidOperationException("路径不存在：" + RedDotExtensions.CombinePath(redDotPath));
}
