/*
 * Keeps a two-level index, owner then name, beside a flat set of the same machines; creating and
 * destroying update both. The CreateFsm forms meet in InternalCreateFsm, where Fsm.Create fills a
 * pooled machine and gives it the one engine this manager shares among its machines. Destroying
 * takes a machine out of both collections, stops it if it runs and returns it to the pool, so a
 * reference kept by a caller must not be used afterwards.
 */
using System.Globalization;
using Framework.Core;

namespace Framework.Fsm;

/// <summary>
/// Owns every machine, indexed by owner object (by identity) and name. One owner may have several
/// machines with different names; different owners may reuse a name.
/// </summary>
public abstract class BaseFsmManager<TSelf, TEngine> : Singleton<TSelf>, IFsmManager
    where TSelf : class, new()
    where TEngine : IFsmEngine, new()
{
    public const string DefaultFsmName = "Unamed Fsm";

    private readonly Dictionary<object, RecycleableDictionary<string, BaseFsm>> fsmDict = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BaseFsm> fsmList = [];
    private readonly TEngine engine = new();

    public int FsmCount => fsmList.Count;

    public virtual void Awake()
    {
    }

    /// <summary>Stops every running machine, then returns every machine and owner map to the pool.</summary>
    public virtual void Shutdown()
    {
        // Works on a copy, because a state's exit or shutdown hook that changes fsmList would
        // otherwise break the enumeration.
        var machines = RecycleableList<BaseFsm>.Create();
        machines.AddRange(fsmList);
        foreach (var fsm in machines)
        {
            if (fsm.IsRunning)
                fsm.Shutdown();
        }
        // Released in a second pass, so the hooks run by the loop above still see the other
        // machines with their owners and states.
        foreach (var fsm in machines)
            fsm.ReleaseSelf();
        fsmList.Clear();
        fsmDict.ReleaseAll();
        machines.ReleaseSelf();
    }

    public int GetCount<T>(T owner) where T : class => Machines(owner)?.Count ?? 0;

    public bool HasFsm<T>(T owner, string name) where T : class =>
        name is not null && Machines(owner) is { } map && map.ContainsKey(name);

    public bool HasFsms<T>(T owner) where T : class => GetCount(owner) > 0;

    /// <summary>
    /// Null also when the name exists but its machine was made with another type argument: one made
    /// for a base class is not one for the derived class, although HasFsm reports it.
    /// </summary>
    public Fsm<T>? GetFsm<T>(T owner, string name) where T : class =>
        name is not null && Machines(owner) is { } map && map.TryGetValue(name, out var fsm) ? fsm as Fsm<T> : null;

    /// <summary>
    /// Machines with another type argument are skipped, so the array can be empty while GetCount is
    /// above zero.
    /// </summary>
    public Fsm<T>[]? GetFsms<T>(T owner) where T : class
    {
        if (Machines(owner) is not { Count: > 0 } map)
            return null;
        var result = new List<Fsm<T>>(map.Count);
        foreach (var fsm in map.Values)
        {
            if (fsm is Fsm<T> typed)
                result.Add(typed);
        }
        return [.. result];
    }

    public Fsm<T> CreateFsm<T>(T owner, string name, IReadOnlyList<FsmState<T>> states) where T : class =>
        InternalCreateFsm(owner, name, states);

    public Fsm<T> CreateFsm<T>(T owner, string name, params FsmState<T>[] states) where T : class =>
        InternalCreateFsm(owner, name, states);

    /// <summary>
    /// Without a name the default one is used, so a second unnamed machine for the same owner
    /// throws.
    /// </summary>
    public Fsm<T> CreateFsm<T>(T owner, IReadOnlyList<FsmState<T>> states) where T : class =>
        InternalCreateFsm(owner, DefaultFsmName, states);

    public Fsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class =>
        InternalCreateFsm(owner, DefaultFsmName, states);

    public bool DestroyFsm<T>(Fsm<T>? fsm) where T : class
    {
        if (fsm is null || !fsmList.Contains(fsm) || fsm.Owner is null)
            return false;
        if (!fsmDict.TryGetValue(fsm.Owner, out var map) || !map.TryGetValue(fsm.Name, out var indexed) || !ReferenceEquals(indexed, fsm))
            return false;
        // Unindexed before Shutdown, so an exit hook no longer finds the machine by name.
        // ReleaseSelf comes last because Owner is still needed as a key below.
        map.Remove(fsm.Name);
        fsmList.Remove(fsm);
        if (map.Count == 0)
        {
            fsmDict.Remove(fsm.Owner);
            map.ReleaseSelf();
        }
        if (fsm.IsRunning)
            fsm.Shutdown();
        fsm.ReleaseSelf();
        return true;
    }

    public bool DestroyFsm<T>(T owner, string name) where T : class => DestroyFsm(GetFsm(owner, name));

    public bool DestroyFsms<T>(T owner) where T : class
    {
        if (Machines(owner) is not { } map)
            return false;
        foreach (var fsm in map.Values)
        {
            fsmList.Remove(fsm);
            if (fsm.IsRunning)
                fsm.Shutdown();
            fsm.ReleaseSelf();
        }
        fsmDict.Remove(owner);
        map.ReleaseSelf();
        return true;
    }

    private RecycleableDictionary<string, BaseFsm>? Machines(object? owner) =>
        owner is not null && fsmDict.TryGetValue(owner, out var map) ? map : null;

    private Fsm<T> InternalCreateFsm<T>(T owner, string name, IReadOnlyList<FsmState<T>> states) where T : class
    {
        // Tested before a machine is taken from the pool. An empty name or a null owner gets past
        // this line and is refused by Fsm.Create, before either collection changes.
        if (!string.IsNullOrEmpty(name) && HasFsm(owner, name))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "持有者 {0} 已经存在名为 {1} 的有限状态机", owner, name));
        var fsm = Fsm<T>.Create(owner, name, engine, states);
        if (!fsmDict.TryGetValue(owner, out var map))
        {
            map = RecycleableDictionary<string, BaseFsm>.Create();
            fsmDict.Add(owner, map);
        }
        map.Add(name, fsm);
        fsmList.Add(fsm);
        return fsm;
    }
}
