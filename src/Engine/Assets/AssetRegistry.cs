using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>
/// Assets by path ("Audio/Sound/Scene/Break_1", "Prefabs/UIWidgets/DialogText"): an asset given as it is,
/// or a factory run on first use and cached. Scene object templates of the world's
/// <see cref="TemplateRegistry"/> load as fresh copies each time. A path that is not registered is an
/// <see cref="AssetNotFoundException"/> naming it.
/// <para>
/// <see cref="LoadAsync{T}"/> finishes on a later frame on the main thread, from the frame loop: factories
/// registered as <see cref="AssetThreading.AnyThread"/> run on a worker meanwhile, the others in that later frame.
/// </para>
/// </summary>
public sealed class AssetRegistry : IFrameSystem
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly World? world;
    private readonly LoadPump pump;

    /// <summary>A registry whose frames and templates are <paramref name="world"/>'s (none: frames are counted by <see cref="Step"/>).</summary>
    public AssetRegistry(World? world = null)
    {
        this.world = world;
        pump = new LoadPump(world);
    }

    /// <summary>The registry of the world running on this thread, if one was installed.</summary>
    public static AssetRegistry? Current => World.Current?.TryGetService<AssetRegistry>();

    /// <summary>Background loads waiting to finish.</summary>
    public int PendingCount => pump.Count;

    /// <summary>
    /// Make each background load finish in the frame right after it was asked for, waiting for its worker
    /// if need be, so a replay sees the same frames every run.
    /// </summary>
    public bool FinishOnNextFrame
    {
        get => pump.WaitForWorkers;
        set => pump.WaitForWorkers = value;
    }

    /// <summary>Makes a registry for the host's world, registers it as the world's service and steps it in the update phase.</summary>
    public static AssetRegistry Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var registry = new AssetRegistry(host.World);
        host.World.SetService(registry);
        host.AddSystem(FramePhase.Update, registry);
        return registry;
    }

    public void Register<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new Entry(typeof(T), null, AssetThreading.MainThread) { Cached = asset });
    }

    public void Register<T>(string path, Func<T> factory, AssetThreading threading = AssetThreading.MainThread) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(path, new Entry(typeof(T), factory, threading));
    }

    /// <summary>Whether <paramref name="path"/> names an asset or a scene object template.</summary>
    public bool Contains(string path) => entries.ContainsKey(path) || (world?.Templates.Contains(path) ?? false);

    /// <summary>Forgets the cached result of a factory, so the next load builds it again.</summary>
    public void Unload(string path)
    {
        if (entries.TryGetValue(path, out var entry) && entry.Factory is not null)
            entry.Cached = null;
    }

    /// <summary>Loads now: the cached asset, a factory's result, or a fresh copy of a template.</summary>
    public T Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!entries.TryGetValue(path, out var entry))
            return Instantiate<T>(path);
        CheckType<T>(path, entry.Type);
        if (entry.Cached is null)
            entry.Cached = Build<T>(path, entry);
        return (T)entry.Cached;
    }

    /// <summary>Like <see cref="Load{T}"/>, but a path that is not registered gives false instead of an error.</summary>
    public bool TryLoad<T>(string path, out T? asset) where T : class
    {
        asset = Contains(path) ? Load<T>(path) : null;
        return asset is not null;
    }

    /// <summary>
    /// Starts a background load; <paramref name="callback"/> gets the asset on the main thread in a later
    /// frame. An unknown path or a wrong type fails here, at once; a factory that fails shows in <see cref="AssetRequest{T}.Error"/> and the log.
    /// </summary>
    public AssetRequest<T> LoadAsync<T>(string path, Action<T>? callback = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        AssetRequest<T> request;
        if (!entries.TryGetValue(path, out var entry))
        {
            if (!(world?.Templates.Contains(path) ?? false))
                throw new AssetNotFoundException(path);
            CheckType<T>(path, typeof(SceneObject));
            request = new AssetRequest<T>(path, pump.CurrentFrame, null, () => Instantiate<T>(path), null, callback);
        }
        else
        {
            CheckType<T>(path, entry.Type);
            request = entry.Cached is null && entry.Threading == AssetThreading.AnyThread
                ? new AssetRequest<T>(path, pump.CurrentFrame, entry.Running ??= Task.Run(entry.Factory!), null, o => Store(entry, o), callback)
                : new AssetRequest<T>(path, pump.CurrentFrame, null, () => Load<T>(path), null, callback);
        }
        pump.Add(request);
        return request;
    }

    /// <summary>Finishes the background loads that are due (the host calls this each frame once installed).</summary>
    public void Step(Time time) => pump.Step();

    internal static T Check<T>(string path, object? built) where T : class => built switch
    {
        null => throw new AssetLoadException(path, "its factory built nothing."),
        T asset => asset,
        _ => throw new AssetLoadException(path, $"it is a {built.GetType().Name}, not a {typeof(T).Name}."),
    };

    /// <summary>On the main thread, when a worker is done: caches its result (null when it failed) and frees the path for a new worker.</summary>
    private static object? Store(Entry entry, object? built)
    {
        entry.Running = null;
        if (built is not null)
            entry.Cached ??= built;
        return entry.Cached;
    }

    private static T Build<T>(string path, Entry entry) where T : class
    {
        object? built;
        try
        {
            built = entry.Factory!();
        }
        catch (Exception ex)
        {
            throw new AssetLoadException(path, ex.Message, ex);
        }
        return Check<T>(path, built);
    }

    private T Instantiate<T>(string path) where T : class
    {
        if (!(world?.Templates.Contains(path) ?? false))
            throw new AssetNotFoundException(path);
        CheckType<T>(path, typeof(SceneObject));
        return (T)(object)world.Templates.Instantiate(path);
    }

    private static void CheckType<T>(string path, Type registered)
    {
        if (!typeof(T).IsAssignableFrom(registered))
            throw new InvalidCastException($"The asset '{path}' is a {registered.Name}, not a {typeof(T).Name}.");
    }

    private void Add(string path, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (typeof(SceneObject).IsAssignableFrom(entry.Type))
            throw new ArgumentException($"'{path}': a scene object is built afresh on each load; register it as a template with World.Templates.", nameof(path));
        entries[path] = entry;
    }

    private sealed class Entry(Type type, Func<object>? factory, AssetThreading threading)
    {
        public Type Type { get; } = type;

        public Func<object>? Factory { get; } = factory;

        public AssetThreading Threading { get; } = threading;

        public object? Cached { get; set; }

        /// <summary>The worker building this asset, shared by every background load that asks meanwhile.</summary>
        public Task<object>? Running { get; set; }
    }
}
