using System.Reflection;
using Framework.Core;
using Framework.Extras.Log;

namespace Framework.Extras.RedDot;

/// <summary>
/// Adds and removes the marked listener methods of objects. Resident listeners are only recorded: they
/// start listening when the red-dot manager starts and stop when it shuts down.
/// </summary>
public static class RedDotListenerHandler
{
    private static readonly Dictionary<object, Dictionary<string, RedDotListenerAttribute>> ListenerDict = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<object> ResidentListeners = new(ReferenceEqualityComparer.Instance);
    private static bool tracked;

    /// <summary>How many of the object's methods are listening now.</summary>
    public static int CountOf(object listener) =>
        listener is not null && ListenerDict.TryGetValue(listener, out var records) ? records.Count : 0;

    public static bool IsResident(object listener) => listener is not null && ResidentListeners.Contains(listener);

    public static void Add(object listener, bool resident = false)
    {
        if (listener is null)
            throw new ArgumentNullException(nameof(listener), "监听器不能为空");
        TrackReset();
        if (resident)
            ResidentListeners.Add(listener);
        else
            AddMethods(listener);
    }

    public static void Remove(object listener)
    {
        if (listener is null)
            throw new ArgumentNullException(nameof(listener), "监听器不能为空");
        if (!ResidentListeners.Contains(listener))
            RemoveMethods(listener);
    }

    public static void AddResidentListeners()
    {
        foreach (var listener in ResidentListeners)
            AddMethods(listener);
    }

    public static void RemoveResidentListeners()
    {
        foreach (var listener in ResidentListeners)
            RemoveMethods(listener);
    }

    /// <summary>Forgets every listener, resident ones included, without touching the tree (a new run, or a test, starts from nothing).</summary>
    internal static void Reset()
    {
        ListenerDict.Clear();
        ResidentListeners.Clear();
        tracked = false;
    }

    // The listeners belong to one run of the game: a reset of the managers for a new run forgets them too.
    private static void TrackReset()
    {
        if (tracked)
            return;
        tracked = true;
        Singletons.Track(Reset);
    }

    private static void AddMethods(object listener)
    {
        var type = listener.GetType();
        if (!ListenerDict.TryGetValue(listener, out var records))
            records = [];
        foreach (var (method, marker) in MarkedMethods(type))
        {
            if (records.ContainsKey(method.Name))
            {
                LogHelper.Warn("重复添加监听器：" + type.Name + " -> " + method.Name);
                continue;
            }
            marker.Add(listener);
            records.Add(method.Name, marker);
        }
        if (records.Count > 0)
            ListenerDict[listener] = records;
    }

    private static void RemoveMethods(object listener)
    {
        var type = listener.GetType();
        ListenerDict.TryGetValue(listener, out var records);
        foreach (var (method, _) in MarkedMethods(type))
        {
            if (records is not null && records.Remove(method.Name, out var marker))
                marker.Remove(listener);
            else
                LogHelper.Warn("未找到监听器：" + type.Name + " -> " + method.Name);
        }
        if (records is { Count: 0 })
            ListenerDict.Remove(listener);
    }

    private static IEnumerable<(MethodInfo Method, RedDotListenerAttribute Marker)> MarkedMethods(Type type)
    {
        foreach (var method in type.GetMethods(RedDotListenerAttribute.MethodFlags))
        {
            if (method.GetCustomAttribute<RedDotListenerAttribute>() is { } marker)
                yield return (method, marker);
        }
    }
}
