using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;

namespace Framework.Pool;

/// <summary>
/// One pool of parked scene or interface objects per asset path. Handing out takes the oldest parked object,
/// or, when the pool is empty, builds a fresh copy of the path's template in the background (the call then
/// returns nothing and the copy reaches the callback on a later frame). Every object made here is named after
/// its path, so it goes back with <see cref="PushObj"/> of its own name. Scene objects in use live under the
/// "displayObj" root, parked ones under "Pool"; interface pools sit under "uiPool" on the screens' canvas.
/// <para>
/// For tests and diagnostics the manager counts, per path, the objects handed out and not yet pushed back
/// (<see cref="OutstandingCount"/>) and those destroyed while out, which never came back
/// (<see cref="LostCount"/>); the objects a <see cref="Clear"/> sweeps away with the "displayObj" root
/// count as neither. Pushing an object that is already parked, or one that is destroyed, is an error.
/// </para>
/// </summary>
public sealed class PoolManager : BaseManager<PoolManager>
{
    public const string PoolRootName = "Pool";
    public const string DisplayRootName = "displayObj";
    public const string UIPoolRootName = "uiPool";

    private readonly Dictionary<string, PoolData> poolDic = new(StringComparer.Ordinal);
    private readonly HashSet<SceneObject> parked = [];
    private readonly Dictionary<SceneObject, string> outstanding = [];
    private readonly Dictionary<string, int> lost = new(StringComparer.Ordinal);
    private readonly List<SceneObject> sweep = [];
    private readonly World world;
    private SceneObject? poolObj;
    private SceneObject? displayObj;
    private SceneObject? uiPoolObj;

    public PoolManager()
    {
        world = World.RequireCurrent();
        EnsureDisplayRoot();
    }

    /// <summary>Objects parked in the pool of <paramref name="name"/>, ready to be handed out.</summary>
    public int ParkedCount(string name) => poolDic.TryGetValue(name, out var pool) ? pool.poolList.Count : 0;

    /// <summary>Objects of <paramref name="name"/> handed out and not pushed back, still alive.</summary>
    public int OutstandingCount(string name)
    {
        SettleDestroyed();
        var count = 0;
        foreach (var (_, path) in outstanding)
            count += path == name ? 1 : 0;
        return count;
    }

    /// <summary>Objects of every pool handed out and not pushed back, still alive.</summary>
    public int OutstandingTotal
    {
        get
        {
            SettleDestroyed();
            return outstanding.Count;
        }
    }

    /// <summary>Objects of <paramref name="name"/> destroyed while handed out (not by a <see cref="Clear"/>), so never returned.</summary>
    public int LostCount(string name)
    {
        SettleDestroyed();
        return lost.GetValueOrDefault(name);
    }

    /// <summary>The paths with objects destroyed while handed out, for a diagnostic to name them.</summary>
    public IEnumerable<string> LostPaths
    {
        get
        {
            SettleDestroyed();
            foreach (var (path, count) in lost)
                if (count > 0)
                    yield return path;
        }
    }

    /// <summary>Objects of every pool destroyed while handed out (not by a <see cref="Clear"/>).</summary>
    public int LostTotal
    {
        get
        {
            SettleDestroyed();
            var total = 0;
            foreach (var (_, count) in lost)
                total += count;
            return total;
        }
    }

    /// <summary>Hands out a scene object of <paramref name="name"/> at the position of <paramref name="transform"/>.</summary>
    /// <returns>The object when a parked one was ready; nothing when a fresh copy is on its way to <paramref name="callBack"/>.</returns>
    public SceneObject? GetObj(string name, Transform transform, Action<SceneObject>? callBack)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var display = EnsureDisplayRoot();
        if (TryTake(name, out var obj))
        {
            obj.SetActive(true);
            obj.Transform.SetParent(null);
            obj.Transform.Position = transform.Position;
            obj.Transform.SetParent(display.Transform);
            HandOut(obj, name);
            callBack?.Invoke(obj);
            return obj;
        }
        EngineLog.Info(name);
        LoadAtPlace(name, transform, callBack);
        return null;
    }

    /// <summary>Hands out a scene object of <paramref name="name"/> at a position, turned to a rotation.</summary>
    /// <returns>The object when a parked one was ready; nothing when a fresh copy is on its way to <paramref name="callBack"/>.</returns>
    public SceneObject? GetObj(string name, Vector3 vector3, Quaternion quaternion, Action<SceneObject>? callBack)
    {
        var display = EnsureDisplayRoot();
        var angles = quaternion.ToEulerDegrees();
        if (TryTake(name, out var obj))
        {
            obj.SetActive(true);
            obj.Transform.SetParent(null);
            obj.Transform.Position = vector3;
            obj.Transform.LocalEulerAngles = angles;
            HandOut(obj, name);
            // A parked object meets its caller before it joins the root; a fresh copy meets it after.
            callBack?.Invoke(obj);
            if (obj.IsAlive && !parked.Contains(obj))
                obj.Transform.SetParent(display.Transform);
            return obj;
        }
        LoadAtPosition(name, vector3, angles, callBack);
        return null;
    }

    /// <summary>Hands out an interface object of <paramref name="name"/> under <paramref name="parent"/>, taking the parent's layout.</summary>
    /// <returns>The object when a parked one was ready; nothing when a fresh copy is on its way to <paramref name="callBack"/>.</returns>
    public SceneObject? GetUIObj(string name, RectTransform parent, Action<SceneObject>? callBack)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (TryTake(name, out var obj))
        {
            obj.SetActive(true);
            obj.Transform.SetParent(null, keepWorld: false);
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
            HandOut(obj, name);
            callBack?.Invoke(obj);
            return obj;
        }
        LoadUnder(name, parent, callBack);
        return null;
    }

    /// <summary>Parks a scene object in the pool of <paramref name="name"/> (its own name, by the naming rule).</summary>
    public void PushObj(string name, SceneObject obj)
    {
        CheckPush(name, obj);
        var pool = FindOrCreatePool(name, obj, EnsurePoolRoot(), withRect: false);
        Park(pool, obj, keepWorld: true);
    }

    /// <summary>Parks an interface object in the pool of <paramref name="name"/> under the "uiPool" root.</summary>
    public void PushUIObj(string name, SceneObject obj)
    {
        CheckPush(name, obj);
        var pool = FindOrCreatePool(name, obj, EnsureUIPoolRoot(), withRect: true);
        Park(pool, obj, keepWorld: false);
    }

    /// <summary>
    /// Drops every pool and destroys the "Pool" and "displayObj" roots with all under them: the parked objects
    /// and every scene object still handed out. The roots are made again on demand.
    /// </summary>
    public void Clear()
    {
        poolDic.Clear();
        parked.Clear();
        if (displayObj is { IsAlive: true } display)
        {
            // What the root takes with it was not lost by its user: the clear is how a level hands it all back.
            foreach (var (obj, _) in outstanding)
                if (obj.Transform.IsChildOf(display.Transform))
                    sweep.Add(obj);
            foreach (var obj in sweep)
                outstanding.Remove(obj);
            sweep.Clear();
        }
        SettleDestroyed();
        poolObj?.Destroy();
        displayObj?.Destroy();
        poolObj = null;
        displayObj = null;
    }

    /// <summary>
    /// Drops every pool and destroys the "uiPool" root with its parked objects. The map is shared, so scene
    /// objects still parked under "Pool" are no longer handed out either.
    /// </summary>
    public void ClearUIPool()
    {
        poolDic.Clear();
        parked.Clear();
        SettleDestroyed();
        uiPoolObj?.Destroy();
        uiPoolObj = null;
    }

    /// <summary>Scene objects now under the "displayObj" root: handed out by the scene variants and not pushed back.</summary>
    public int GetDisplyObjCount()
    {
        if (displayObj is not { IsAlive: true } display)
            return 0;
        var count = 0;
        foreach (var child in display.Transform.Children)
            count += child.SceneObject.IsAlive ? 1 : 0;
        return count;
    }

    private bool TryTake(string name, out SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (poolDic.TryGetValue(name, out var pool))
        {
            while (pool.poolList.TryDequeue(out var candidate))
            {
                parked.Remove(candidate);
                // A parked object destroyed from outside (its root went with a scene) is skipped, not handed out.
                if (candidate.IsAlive)
                {
                    obj = candidate;
                    return true;
                }
            }
        }
        obj = null!;
        return false;
    }

    // The loads live in methods of their own: a lambda over a caller's parameters would cost the caller an
    // allocation on every call, even when a parked object is handed out.
    private void LoadAtPlace(string name, Transform transform, Action<SceneObject>? callBack) =>
        LoadCopy(name, copy =>
        {
            copy.Transform.Position = transform.Position;
            copy.Transform.SetParent(EnsureDisplayRoot().Transform);
            HandOut(copy, name);
            callBack?.Invoke(copy);
        });

    private void LoadAtPosition(string name, Vector3 position, Vector3 angles, Action<SceneObject>? callBack) =>
        LoadCopy(name, copy =>
        {
            copy.Transform.Position = position;
            copy.Transform.LocalEulerAngles = angles;
            copy.Transform.SetParent(EnsureDisplayRoot().Transform);
            HandOut(copy, name);
            callBack?.Invoke(copy);
        });

    private void LoadUnder(string name, RectTransform parent, Action<SceneObject>? callBack) =>
        LoadCopy(name, copy =>
        {
            if (parent.IsDestroyed || !parent.SceneObject.IsAlive)
            {
                // The screen that asked has closed meanwhile: keep the copy for the next one.
                PushUIObj(name, copy);
                return;
            }
            copy.Transform.SetParent(parent.Transform, keepWorld: false);
            HandOut(copy, name);
            callBack?.Invoke(copy);
        });

    private void LoadCopy(string name, Action<SceneObject> place)
    {
        // A path no template names fails here, at the call, rather than as a silent missing object later.
        if (!world.Assets.ContainsTemplate(name))
            throw new AssetNotFoundException(name);
        ResManager.Instance.LoadAsync<SceneObject>(name, copy =>
        {
            if (copy is null)
                return;
            copy.Name = name;
            place(copy);
        });
    }

    private void HandOut(SceneObject obj, string name) => outstanding[obj] = name;

    private void CheckPush(string name, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(obj);
        if (!obj.IsAlive)
            throw new InvalidOperationException($"'{obj.Name}' has been destroyed and cannot go back into the pool '{name}'.");
        if (parked.Contains(obj))
            throw new InvalidOperationException($"'{obj.Name}' is already parked in its pool; an object goes back once for each time it is handed out.");
        if (!string.Equals(name, obj.Name, StringComparison.Ordinal))
            EngineLog.Warning($"'{obj.Name}' is pushed into the pool '{name}', which is not its own; it will be handed out as '{name}'.");
    }

    private PoolData FindOrCreatePool(string name, SceneObject obj, SceneObject root, bool withRect)
    {
        if (poolDic.TryGetValue(name, out var pool) && pool.fatherObj.IsAlive)
            return pool;
        var father = new SceneObject(obj.Name, world);
        if (withRect)
            father.AddComponent<RectTransform>();
        father.Transform.SetParent(root.Transform, keepWorld: !withRect);
        pool = new PoolData(father);
        poolDic[name] = pool;
        return pool;
    }

    private void Park(PoolData pool, SceneObject obj, bool keepWorld)
    {
        obj.SetActive(false);
        pool.poolList.Enqueue(obj);
        parked.Add(obj);
        outstanding.Remove(obj);
        obj.Transform.SetParent(pool.fatherObj.Transform, keepWorld);
    }

    private SceneObject EnsureDisplayRoot() =>
        displayObj is { IsAlive: true } root ? root : displayObj = new SceneObject(DisplayRootName, world);

    private SceneObject EnsurePoolRoot() =>
        poolObj is { IsAlive: true } root ? root : poolObj = new SceneObject(PoolRootName, world);

    private SceneObject EnsureUIPoolRoot()
    {
        if (uiPoolObj is { IsAlive: true } root)
            return root;
        var canvas = world.GetService<ScreenManager>().PanelLayer;
        uiPoolObj = new SceneObject(UIPoolRootName, world);
        uiPoolObj.AddComponent<RectTransform>();
        uiPoolObj.Transform.SetParent(canvas.Transform, keepWorld: false);
        return uiPoolObj;
    }

    /// <summary>Moves objects destroyed while handed out from the outstanding count to the lost one.</summary>
    private void SettleDestroyed()
    {
        foreach (var (obj, _) in outstanding)
            if (!IsLiving(obj))
                sweep.Add(obj);
        foreach (var obj in sweep)
        {
            lost[outstanding[obj]] = lost.GetValueOrDefault(outstanding[obj]) + 1;
            outstanding.Remove(obj);
        }
        sweep.Clear();
    }

    /// <summary>Alive, and not under a root whose destruction is already on its way.</summary>
    private static bool IsLiving(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (!o.IsAlive)
                return false;
        return true;
    }
}
