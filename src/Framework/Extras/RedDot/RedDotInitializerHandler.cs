using System.Reflection;
using Framework.Core;
using Framework.Extras.Log;

namespace Framework.Extras.RedDot;

/// <summary>Keeps the marked initializer methods of registered objects and calls them all when the red-dot manager starts.</summary>
public static class RedDotInitializerHandler
{
    private static readonly Dictionary<object, Dictionary<string, RedDotInitializerAttribute>> InitializerDict = new(ReferenceEqualityComparer.Instance);
    private static bool tracked;

    public static int Count => InitializerDict.Count;

    public static void Register(object initializer)
    {
        if (initializer is null)
            throw new ArgumentNullException(nameof(initializer), "初始化器不能为空");
        TrackReset();
        var type = initializer.GetType();
        if (!InitializerDict.TryGetValue(initializer, out var records))
            records = [];
        foreach (var method in type.GetMethods(RedDotListenerAttribute.MethodFlags))
        {
            if (method.GetCustomAttribute<RedDotInitializerAttribute>() is not { } marker)
                continue;
            if (records.ContainsKey(method.Name))
            {
                LogHelper.Warn("重复注册初始化器：" + type.Name + " -> " + method.Name);
                continue;
            }
            marker.Resolve(initializer);
            records.Add(method.Name, marker);
        }
        if (records.Count > 0)
            InitializerDict[initializer] = records;
    }

    /// <summary>Calls every recorded initializer method, in the order they were registered.</summary>
    public static void InvokeAll()
    {
        if (InitializerDict.Count == 0)
            return;
        // An initializer may register further ones; they are called at the next start.
        var markers = new List<RedDotInitializerAttribute>();
        foreach (var records in InitializerDict.Values)
            markers.AddRange(records.Values);
        foreach (var marker in markers)
            marker.Invoke();
    }

    /// <summary>Forgets every initializer (a new run, or a test, starts from nothing).</summary>
    internal static void Reset()
    {
        InitializerDict.Clear();
        tracked = false;
    }

    // The initializers belong to one run of the game: a reset of the managers for a new run forgets them too.
    private static void TrackReset()
    {
        if (tracked)
            return;
        tracked = true;
        Singletons.Track(Reset);
    }
}
