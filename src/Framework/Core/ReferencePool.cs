namespace Framework.Core;

/// <summary>
/// Process-wide pool of reusable objects, one FIFO queue per concrete class. Queues are never
/// trimmed and the pool never destroys anything. Main thread only.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Queue<IReference>> PoolDict = [];

    // Every object waiting in a queue. A second release of the same object would queue it twice and
    // hand it to two owners later, so it is refused while the object waits.
    private static readonly HashSet<IReference> Waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>The oldest released object of class T, or a new one when none is waiting.</summary>
    public static T Acquire<T>() where T : class, IReference, new()
    {
        if (QueueOf<T>.Queue is { } queue && queue.TryDequeue(out var reference))
        {
            Waiting.Remove(reference);
            return (T)reference;
        }
        return new T();
    }

    /// <summary>Clears the object and queues it under its own concrete class; null is ignored, an object already waiting is refused.</summary>
    public static void Release(IReference? reference)
    {
        if (reference is null)
            return;
        var type = reference.GetType();
        RefuseIfWaiting(reference, type);
        reference.Clear();
        Waiting.Add(reference);
        if (!PoolDict.TryGetValue(type, out var queue))
            queue = AddQueue(type);
        queue.Enqueue(reference);
    }

    /// <summary>The same as <see cref="Release(IReference?)"/>; when T is the object's own class it skips the look-up by type.</summary>
    public static void Release<T>(T? reference) where T : class, IReference
    {
        if (reference is null)
            return;
        if (reference.GetType() != typeof(T))
        {
            Release((IReference)reference);
            return;
        }
        RefuseIfWaiting(reference, typeof(T));
        reference.Clear();
        Waiting.Add(reference);
        (QueueOf<T>.Queue ?? AddQueue(typeof(T))).Enqueue(reference);
    }

    /// <summary>How many released objects of class T are waiting (for diagnostics and tests).</summary>
    public static int CountOf<T>() where T : IReference =>
        PoolDict.TryGetValue(typeof(T), out var queue) ? queue.Count : 0;

    /// <summary>
    /// Forgets every waiting object, so the next acquisitions make new ones. For hosts and tests that
    /// start the framework afresh within one process; objects handed out before stay usable and may be
    /// released again.
    /// </summary>
    public static void DropAll()
    {
        // The queues are emptied in place: each class's cached queue stays the one in the map.
        foreach (var queue in PoolDict.Values)
            queue.Clear();
        Waiting.Clear();
    }

    private static void RefuseIfWaiting(IReference reference, Type type)
    {
        if (Waiting.Contains(reference))
            throw new InvalidOperationException("引用 " + type.Name + " 已经在池中，不能重复释放");
    }

    private static Queue<IReference> AddQueue(Type type)
    {
        var queue = new Queue<IReference>();
        PoolDict.Add(type, queue);
        return queue;
    }

    /// <summary>Caches each class's queue in a static field, so the hot paths need no map look-up.</summary>
    private static class QueueOf<T>
    {
        private static Queue<IReference>? cached;

        public static Queue<IReference>? Queue => cached ??= PoolDict.GetValueOrDefault(typeof(T));
    }
}
