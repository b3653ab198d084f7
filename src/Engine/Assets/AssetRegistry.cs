using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>
/// A world's assets by path ("Sprites/Balloon/Red", "Audio/Sound/Scene/Break_1", "Prefabs/Balloons/Balloon_1",
/// "PanelLayer/UIMain/UIMain"); every world has exactly one, <see cref="World.Assets"/>. Main thread only.
/// <para>What a path can name:</para>
/// <list type="bullet">
/// <item>an asset given as it is: <see cref="Register{T}(string, T)"/>;</item>
/// <item>a factory run on the first load, once, its result kept and shared (sounds synthesised in code):
/// <see cref="Register{T}(string, Func{T}, AssetThreading)"/>;</item>
/// <item>a template that builds a fresh object tree on every <see cref="Instantiate"/> (prefabs, screens):
/// <see cref="RegisterTemplate"/>;</item>
/// <item>an asset of a type with a loader, found where the loader looks when nobody registered the path —
/// sprites come from SVG files under the art folder of the world's <see cref="IO.AppPaths"/> (the
/// world installs that loader itself): <see cref="UseLoader{T}"/>.</item>
/// </list>
/// <para>
/// One rule for a missing asset: loading, background loading or instantiating a path that nothing names
/// is an <see cref="AssetNotFoundException"/> naming the path, raised at the call. A path names one asset;
/// registering it twice is an error. Asking for another type than the path holds is an
/// <see cref="InvalidCastException"/>; a factory or loader that fails is an <see cref="AssetLoadException"/>.
/// </para>
/// <para>
/// Background loads (<see cref="LoadAsync{T}"/>, <see cref="InstantiateAsync"/>) finish on a later frame on
/// the main thread, through this registry's one pump, which the host steps first in the update phase;
/// factories and loaders marked <see cref="AssetThreading.AnyThread"/> build on a worker meanwhile.
/// Shipped-file reads (<see cref="ShippedFileReader"/>) finish through the same pump.
/// </para>
/// <para>
/// A pool of scene objects sits on this seam by path: it builds with <see cref="Instantiate"/> (or
/// <see cref="InstantiateAsync"/>), names each object after its path so it goes back under it, and checks
/// <see cref="ContainsTemplate"/> up front; shared assets come from <see cref="Load{T}"/> and <see cref="LoadAsync{T}"/>.
/// </para>
/// </summary>
public sealed class AssetRegistry : IFrameSystem
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ILoader> loaders = [];
    private readonly World world;
    private readonly LoadPump pump;

    internal AssetRegistry(World world)
    {
        this.world = world;
        pump = new LoadPump(world);
    }

    public FramePhase Phase => FramePhase.Update;

    /// <summary>Background loads (and shipped-file reads) waiting to finish.</summary>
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

    /// <summary>The registered paths of every kind (not the ones a loader found by itself).</summary>
    public IEnumerable<string> Paths
    {
        get
        {
            foreach (var (path, entry) in entries)
                if (!entry.FromLoader)
                    yield return path;
        }
    }

    internal long CurrentFrame => pump.CurrentFrame;

    /// <summary>Registers an asset that exists already; every load hands out this one.</summary>
    public void Register<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        RefuseSceneObjects<T>(path);
        Add(path, new Entry(typeof(T)) { Cached = asset });
    }

    /// <summary>Registers a factory run on the first load of <paramref name="path"/>; its result is kept and shared.</summary>
    public void Register<T>(string path, Func<T> factory, AssetThreading threading = AssetThreading.MainThread) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        RefuseSceneObjects<T>(path);
        Add(path, new Entry(typeof(T)) { Factory = factory, Threading = threading });
    }

    /// <summary>Registers a template: <paramref name="build"/> makes a fresh object tree in the given world on each instantiate.</summary>
    public void RegisterTemplate(string path, Func<World, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(path, new Entry(typeof(SceneObject)) { Template = build });
    }

    /// <summary>Lets <paramref name="loader"/> find the <typeparamref name="T"/> assets nobody registered (one loader per type).</summary>
    public void UseLoader<T>(IAssetLoader<T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (!loaders.TryAdd(typeof(T), new Loader<T>(loader)))
            throw new InvalidOperationException($"This world's assets have a loader of {typeof(T).Name} already.");
    }

    /// <summary>Whether <paramref name="path"/> is registered (or was found by a loader) as anything.</summary>
    public bool Contains(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return entries.ContainsKey(path);
    }

    /// <summary>Whether <see cref="Load{T}"/> of <paramref name="path"/> would find an asset of that type (asking its loader).</summary>
    public bool Contains<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (entries.TryGetValue(path, out var entry))
            return entry.Template is null && typeof(T).IsAssignableFrom(entry.Type);
        return loaders.TryGetValue(typeof(T), out var loader) && loader.Find(path) is not null;
    }

    /// <summary>Whether <paramref name="path"/> names a template to <see cref="Instantiate"/>.</summary>
    public bool ContainsTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return entries.TryGetValue(path, out var entry) && entry.Template is not null;
    }

    /// <summary>Whether the asset at <paramref name="path"/> has been built or loaded (loading it again costs nothing).</summary>
    public bool IsLoaded(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return entries.TryGetValue(path, out var entry) && entry.Cached is not null;
    }

    /// <summary>Loads now: the registered asset, a factory's kept result, or what the type's loader finds.</summary>
    public T Load<T>(string path) where T : class
    {
        var entry = Find<T>(path);
        if (entry.Cached is null)
            entry.Cached = Build<T>(path, entry);
        return (T)entry.Cached;
    }

    /// <summary>Like <see cref="Load{T}"/>, but a missing asset gives false instead of an error.</summary>
    public bool TryLoad<T>(string path, out T? asset) where T : class
    {
        asset = Contains<T>(path) || Contains(path) ? Load<T>(path) : null;
        return asset is not null;
    }

    /// <summary>
    /// Starts a background load; <paramref name="callback"/> gets the asset on the main thread in a later
    /// frame. A missing asset or a wrong type fails here, at once; a factory that fails shows in
    /// <see cref="AssetRequest{T}.Error"/> and the log, and the callback does not run. Loads of one path
    /// while its worker runs share that worker.
    /// </summary>
    public AssetRequest<T> LoadAsync<T>(string path, Action<T>? callback = null) where T : class
    {
        var entry = Find<T>(path);
        var request = entry.Cached is null && entry.Threading == AssetThreading.AnyThread
            ? new AssetRequest<T>(path, pump.CurrentFrame, entry.Running ??= Task.Run(entry.Factory!), null, o => Store(entry, o), callback)
            : new AssetRequest<T>(path, pump.CurrentFrame, null, () => Load<T>(path), null, callback);
        pump.Add(request);
        return request;
    }

    /// <summary>Builds a fresh object tree from the template at <paramref name="path"/>, under <paramref name="parent"/> if given (keeping the template's local placement).</summary>
    public SceneObject Instantiate(string path, Transform? parent = null)
    {
        var build = FindTemplate(path);
        var previous = World.Current;
        // A template may create objects without naming a world: they must join this one.
        World.Current = world;
        SceneObject? obj;
        try
        {
            obj = build(world);
        }
        finally
        {
            World.Current = previous;
        }
        if (obj is null)
            throw new AssetLoadException(path, "its template built nothing.");
        if (parent is not null)
            obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>Instantiates the template at <paramref name="path"/> on the main thread in a later frame (a missing template fails here, at once).</summary>
    public AssetRequest<SceneObject> InstantiateAsync(string path, Action<SceneObject>? callback = null, Transform? parent = null)
    {
        FindTemplate(path);
        var request = new AssetRequest<SceneObject>(path, pump.CurrentFrame, null, () => Instantiate(path, parent), null, callback);
        pump.Add(request);
        return request;
    }

    /// <summary>Forgets what a factory built or a loader found, so the next load builds or finds it again.</summary>
    public void Unload(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!entries.TryGetValue(path, out var entry))
            return;
        if (entry.FromLoader)
            entries.Remove(path);
        else if (entry.Factory is not null)
            entry.Cached = null;
    }

    /// <summary>Finishes the background loads that are due (the host calls this each frame).</summary>
    public void Step(Time time) => pump.Step();

    /// <summary>Queues other background work on the world's one pump (shipped-file reads).</summary>
    internal void Enqueue(IPendingLoad load) => pump.Add(load);

    internal static T Check<T>(string path, object? built) where T : class => built switch
    {
        null => throw new AssetLoadException(path, "its factory built nothing."),
        T asset => asset,
        _ => throw new AssetLoadException(path, $"it is a {built.GetType().Name}, not a {typeof(T).Name}."),
    };

    /// <summary>The entry <see cref="Load{T}"/> reads for a path, made from the type's loader on first use.</summary>
    private Entry Find<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!entries.TryGetValue(path, out var entry))
        {
            if (!loaders.TryGetValue(typeof(T), out var loader))
                throw new AssetNotFoundException(path);
            var build = loader.Find(path) ?? throw new AssetNotFoundException(path, loader.WhereLooked(path));
            entry = new Entry(typeof(T)) { Factory = build, Threading = loader.Threading, FromLoader = true };
            entries.Add(path, entry);
        }
        if (entry.Template is not null)
            throw new InvalidCastException($"The asset '{path}' is a template; build copies of it with Instantiate.");
        if (!typeof(T).IsAssignableFrom(entry.Type))
            throw new InvalidCastException($"The asset '{path}' is a {entry.Type.Name}, not a {typeof(T).Name}.");
        return entry;
    }

    private Func<World, SceneObject> FindTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!entries.TryGetValue(path, out var entry))
            throw new AssetNotFoundException(path);
        return entry.Template ?? throw new InvalidCastException($"The asset '{path}' is a {entry.Type.Name}, not a template to instantiate.");
    }

    /// <summary>On the main thread, when a worker is done: keeps its result (none when it failed) and frees the path for a new worker.</summary>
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
        catch (Exception ex) when (ex is not AssetNotFoundException and not AssetLoadException)
        {
            throw new AssetLoadException(path, ex.Message, ex);
        }
        return Check<T>(path, built);
    }

    private static void RefuseSceneObjects<T>(string path)
    {
        if (typeof(SceneObject).IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"'{path}': a scene object is built afresh on each load; register it with RegisterTemplate.", nameof(path));
    }

    private void Add(string path, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!entries.TryAdd(path, entry))
            throw new ArgumentException($"The path '{path}' names an asset already; a path names one asset.", nameof(path));
    }

    private sealed class Entry(Type type)
    {
        public Type Type { get; } = type;

        public Func<object>? Factory { get; init; }

        public Func<World, SceneObject>? Template { get; init; }

        public AssetThreading Threading { get; init; }

        /// <summary>Made by a type's loader rather than registered: forgotten entirely on unload.</summary>
        public bool FromLoader { get; init; }

        public object? Cached { get; set; }

        /// <summary>The worker building this asset, shared by every background load that asks meanwhile.</summary>
        public Task<object>? Running { get; set; }
    }

    private interface ILoader
    {
        AssetThreading Threading { get; }

        Func<object>? Find(string path);

        string WhereLooked(string path);
    }

    private sealed class Loader<T>(IAssetLoader<T> inner) : ILoader where T : class
    {
        public AssetThreading Threading => inner.Threading;

        public Func<object>? Find(string path) => inner.Find(path) is { } build ? () => build() : null;

        public string WhereLooked(string path) => inner.WhereLooked(path);
    }
}
