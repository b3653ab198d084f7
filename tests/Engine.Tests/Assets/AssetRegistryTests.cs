/*
 * Pins down how a world's asset registry hands out instances, factory-built assets, templates and
 * sprites read from shipped files. Each test creates its own host, registers what it needs under
 * string paths, then either loads directly or asks in the background and steps the host until the
 * request completes. Background results and errors arrive through the frame loop, so a request
 * stays pending until a later step. The helpers at the end write small sprite files into temporary
 * folders, step a host against the clock, and run a routine that waits for a request.
 */
using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class AssetRegistryTests
{
    /// <summary>
    /// A plain class with no engine base type, which shows that the registry accepts ordinary
    /// objects as assets.
    /// </summary>
    private sealed class Clip(string name)
    {
        public string Name { get; } = name;

        /// <summary>
        /// The initializer runs during construction, so this holds the id of the thread that ran
        /// the factory, not of the one that asked for the asset.
        /// </summary>
        public int Thread { get; init; } = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void Load_hands_out_registered_assets_and_builds_factories_once()
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        var given = new Clip("given");
        var builds = 0;
        assets.Register("Audio/Sound/UI/Click", given);
        // The counter goes into the name, so each build can be told apart: the first clip is
        // "built 1", the next "built 2".
        assets.Register("Audio/Sound/Scene/Break_1", () => new Clip($"built {++builds}"));

        Assert.False(assets.IsLoaded("Audio/Sound/Scene/Break_1"));
        Assert.Same(given, assets.Load<Clip>("Audio/Sound/UI/Click"));
        // Asking as Clip and then as object must give one instance: the built asset is kept by
        // path, whatever type it is requested as.
        Assert.Same(assets.Load<Clip>("Audio/Sound/Scene/Break_1"), assets.Load<object>("Audio/Sound/Scene/Break_1"));
        Assert.Equal(1, builds);
        Assert.True(assets.IsLoaded("Audio/Sound/Scene/Break_1"));

        // Unloading drops the built clip but keeps the factory, so the next load runs it again and
        // the counter goes from 1 to 2.
        assets.Unload("Audio/Sound/Scene/Break_1");
        Assert.Equal("built 2", assets.Load<Clip>("Audio/Sound/Scene/Break_1").Name);
        // Both paths are still listed after the unload, because Paths reports what is registered,
        // not what is loaded.
        Assert.Equal(["Audio/Sound/UI/Click", "Audio/Sound/Scene/Break_1"], assets.Paths);
    }

    [Fact]
    public void A_path_names_one_asset_and_scene_objects_are_templates_not_assets()
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        assets.Register("Audio/Sound/Scene/Break_1", new Clip("a"));
        assets.RegisterTemplate("Prefabs/UIWidgets/DialogText", w => new SceneObject("DialogText", w));

        // The path is taken even though the first registration was an instance and this one is a
        // factory; the message must quote the path.
        Assert.Contains("'Audio/Sound/Scene/Break_1'", Assert.Throws<ArgumentException>(() => assets.Register("Audio/Sound/Scene/Break_1", () => new Clip("b"))).Message);
        Assert.Throws<ArgumentException>(() => assets.RegisterTemplate("Audio/Sound/Scene/Break_1", w => new SceneObject("x", w)));
        // A live scene object is refused as an asset, since handing out one shared object would
        // not give each caller its own tree.
        Assert.Throws<ArgumentException>(() => assets.Register("Prefabs/Bad", new SceneObject("bad")));
        // The path exists but is of the wrong kind, so this is a cast error rather than a missing
        // asset, and the text points to Instantiate.
        Assert.Contains("Instantiate", Assert.Throws<InvalidCastException>(() => assets.Load<SceneObject>("Prefabs/UIWidgets/DialogText")).Message);
        Assert.Throws<InvalidCastException>(() => assets.Instantiate("Audio/Sound/Scene/Break_1"));
        Assert.True(assets.ContainsTemplate("Prefabs/UIWidgets/DialogText"));
        Assert.False(assets.ContainsTemplate("Audio/Sound/Scene/Break_1"));
        // Exactly one path starts with "Audio", so the refused registrations above added no second
        // entry.
        Assert.Equal("Audio/Sound/Scene/Break_1", Assert.Single(assets.Paths, p => p.StartsWith("Audio", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row holds a label for failure output, a path nobody registers, and the call that asks
    /// for it. The background rows return their request object, but the test expects the call
    /// itself to throw, before any frame is stepped. The last row ignores the registry argument,
    /// because the shortcut finds the world without being given one.
    /// </summary>
    public static TheoryData<string, string, Func<AssetRegistry, string, object>> MissingAssets() => new()
    {
        { "a registered asset", "Audio/Music/Missing", (a, p) => a.Load<Clip>(p) },
        { "an audio clip", "Audio/Sound/Scene/NoSuchSound", (a, p) => a.Load<AudioClip>(p) },
        { "an audio clip in the background", "Audio/Sound/Scene/NoSuchSound", (a, p) => a.LoadAsync<AudioClip>(p) },
        { "a sprite", "Sprites/Nothing/Here", (a, p) => a.Load<Sprite>(p) },
        { "a sprite in the background", "Sprites/Nothing/Here", (a, p) => a.LoadAsync<Sprite>(p) },
        { "a template", "Prefabs/Balloons/Balloon_9", (a, p) => a.Instantiate(p) },
        { "a template in the background", "Prefabs/Balloons/Balloon_9", (a, p) => a.InstantiateAsync(p) },
        { "a template by the scene object shortcut", "Prefabs/Balloons/Balloon_9", (_, p) => SceneObject.Instantiate(p) },
    };

    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void A_missing_asset_of_any_kind_raises_the_one_error_naming_its_path(string kind, string path, Func<AssetRegistry, string, object> ask)
    {
        using var host = TestHost.Create(out _).WithShippedFiles();
        var assets = host.World.Assets;
        // A sound and a balloon with similar paths are registered, so the lookups fail in a
        // registry that does hold assets of those kinds.
        assets.Register("Audio/Sound/Scene/Break_1", () => Engine.Tests.Audio.Signals.Constant(0.1f, 0.01f), AssetThreading.AnyThread);
        assets.RegisterTemplate("Prefabs/Balloons/Balloon_1", w => new SceneObject("Balloon", w));

        var error = Assert.Throws<AssetNotFoundException>(() => ask(assets, path));

        Assert.Equal(path, error.Path);
        Assert.StartsWith($"No asset is registered under the path '{path}'", error.Message, StringComparison.Ordinal);
        // The label is passed as the assertion message, so a failure says which row broke.
        Assert.False(assets.Contains(path), kind);
        // A refused background request must not stay in the queue, or the pending count would
        // never return to zero.
        Assert.Equal(0, assets.PendingCount);
    }

    [Fact]
    public void A_missing_sprite_also_names_the_file_looked_for_and_sprite_paths_may_not_leave_the_art_folder()
    {
        using var host = TestHost.Create(out _).WithShippedFiles();
        var error = Assert.Throws<AssetNotFoundException>(() => host.World.Assets.Load<Sprite>("Sprites/Nothing/Here"));
        // A sprite path maps to the "art" folder below the shipped folder, one folder per segment,
        // with ".svg" added to the last.
        var file = Path.Combine(TestPaths.Shipped.ShippedFolder, "art", "Sprites", "Nothing", "Here.svg");
        Assert.Equal($"No asset is registered under the path 'Sprites/Nothing/Here', and there is no sprite file '{Path.GetFullPath(file)}'.", error.Message);
        // Assert.Throws matches the exact type, so climbing out with ".." must be an argument
        // error, not a missing asset.
        Assert.Throws<ArgumentException>(() => host.World.Assets.Load<Sprite>("../../secrets"));
        // TryLoad turns the missing sprite into false and null, where Load throws.
        Assert.False(host.World.Assets.TryLoad<Sprite>("Sprites/Nothing/Here", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Wrong_types_and_failing_factories_are_errors_naming_the_path()
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        assets.Register("Audio/Music/MainMenu", new Clip("music"));
        // The type argument is written out because a lambda that only throws gives the compiler no
        // return type to infer.
        assets.Register<Clip>("Audio/Broken", () => throw new IOException("disk on fire"));
        // A factory that returns null counts as a failed load, not as a missing asset, and its
        // error must still name the path.
        assets.Register<Clip>("Audio/Nothing", () => null!);

        var wrong = Assert.Throws<InvalidCastException>(() => assets.Load<string>("Audio/Music/MainMenu"));
        // The message gives the short type names, the actual one first and the requested one
        // second.
        Assert.Equal("The asset 'Audio/Music/MainMenu' is a Clip, not a String.", wrong.Message);
        var broken = Assert.Throws<AssetLoadException>(() => assets.Load<Clip>("Audio/Broken"));
        Assert.Equal("Loading the asset 'Audio/Broken' failed: disk on fire", broken.Message);
        Assert.Contains("'Audio/Nothing'", Assert.Throws<AssetLoadException>(() => assets.Load<Clip>("Audio/Nothing")).Message);

        Assert.False(assets.TryLoad<Clip>("Audio/Music/Missing", out var none));
        Assert.Null(none);
        // The same call succeeds for a registered path, and the out value is the asset itself.
        Assert.True(assets.TryLoad<Clip>("Audio/Music/MainMenu", out var music));
        Assert.Equal("music", music!.Name);
    }

    [Theory]
    [InlineData(AssetThreading.MainThread)]
    [InlineData(AssetThreading.AnyThread)]
    public void Background_loads_finish_on_a_later_frame_on_the_main_thread(AssetThreading threading)
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        // The gate starts open for the main-thread case: there the factory runs inside the frame
        // loop, and waiting would block the very thread that has to open it. For a worker it
        // starts closed, to hold the load in progress.
        var gate = new ManualResetEventSlim(threading == AssetThreading.MainThread);
        var builds = 0;
        assets.Register("Audio/Sound/Boss/Roar", () =>
        {
            // The timeout keeps a worker from hanging forever if the test fails before it opens
            // the gate.
            gate.Wait(TimeSpan.FromSeconds(10));
            // The factory may run on a worker while the test thread owns the local, hence the
            // interlocked increment.
            Interlocked.Increment(ref builds);
            return new Clip("roar");
        }, threading);
        var main = Environment.CurrentManagedThreadId;
        var got = new List<(Clip Clip, int Thread, long Frame)>();

        // One step first brings the frame count to 1, so the later check for a frame above 1
        // proves that the callbacks came in a following frame.
        host.Step();
        var first = assets.LoadAsync<Clip>("Audio/Sound/Boss/Roar", c => got.Add((c, Environment.CurrentManagedThreadId, host.Time.FrameCount)));
        // The second request is made while the first is still pending; both must share one build
        // and receive the same clip.
        var second = assets.LoadAsync<Clip>("Audio/Sound/Boss/Roar", c => got.Add((c, Environment.CurrentManagedThreadId, host.Time.FrameCount)));
        Assert.False(first.IsDone);
        if (threading == AssetThreading.AnyThread)
        {
            // With the gate closed, three frames pass without a callback, which also shows that
            // the loop does not wait for the worker.
            host.Step(3);
            Assert.Empty(got);
            gate.Set();
        }
        StepUntil(host, () => second.IsDone);

        Assert.Equal(2, got.Count);
        Assert.All(got, g => Assert.Equal(main, g.Thread));
        Assert.All(got, g => Assert.True(g.Frame > 1));
        Assert.Same(got[0].Clip, got[1].Clip);
        // A direct load afterwards returns the clip the background load built, so both ways share
        // one stored instance.
        Assert.Same(first.Asset, assets.Load<Clip>("Audio/Sound/Boss/Roar"));
        Assert.Equal(1, builds);
        Assert.Equal(0, assets.PendingCount);
        // Callbacks come on the main thread in both cases, but a factory marked AnyThread must
        // have built its clip on another one.
        if (threading == AssetThreading.AnyThread)
            Assert.NotEqual(main, got[0].Clip.Thread);
    }

    [Fact]
    public void Sprites_clips_templates_and_shipped_files_asked_for_in_one_frame_all_finish_in_the_next_through_the_one_pump()
    {
        using var host = TestHost.Create(out _).WithShippedFiles();
        var assets = host.World.Assets;
        var reader = host.Install(w => new ShippedFileReader(w));
        // Without this the worker loads could land on different frames, depending on thread
        // timing, and the exact frame numbers below would not hold.
        assets.FinishOnNextFrame = true;
        var synthesisedOn = 0;
        assets.Register("Audio/Music/MainMenu", () =>
        {
            // Records where the factory ran, to be compared with the test thread at the end.
            synthesisedOn = Environment.CurrentManagedThreadId;
            return Engine.Tests.Audio.Signals.Constant(0.1f, 0.5f);
        }, AssetThreading.AnyThread);
        assets.RegisterTemplate("Prefabs/Balloons/Balloon_1", w => new SceneObject("Balloon", w));
        var done = new List<string>();
        host.Step();

        var sprite = assets.LoadAsync<Sprite>("Sprites/Balloon/Red", s => done.Add($"sprite@{host.Time.FrameCount}"));
        var clip = assets.LoadAsync<AudioClip>("Audio/Music/MainMenu", c => done.Add($"clip@{host.Time.FrameCount}"));
        var balloon = assets.InstantiateAsync("Prefabs/Balloons/Balloon_1", o => done.Add($"template@{host.Time.FrameCount}"));
        var file = reader.Read("art/Sprites/Balloon/Red.svg", r => done.Add($"file@{host.Time.FrameCount}"));
        // The reader's file request counts here too, next to the sprite, the clip and the
        // template, so 4 shows that they share one queue.
        Assert.Equal(4, assets.PendingCount);
        Assert.Empty(done);

        host.Step();
        // Results arrive in the order they were asked for, all in frame 2, because one step had
        // run before the requests.
        Assert.Equal(["sprite@2", "clip@2", "template@2", "file@2"], done);
        Assert.Equal(0, assets.PendingCount);
        Assert.Same(sprite.Asset, assets.Load<Sprite>("Sprites/Balloon/Red"));
        Assert.Same(clip.Asset, assets.Load<AudioClip>("Audio/Music/MainMenu"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, synthesisedOn);
        Assert.Equal("Balloon", balloon.Asset!.Name);
        // The file reader and the sprite loader must resolve to the same file on disk, so the
        // bytes are compared with those at the sprite's own path.
        Assert.Equal(File.ReadAllBytes(sprite.Asset!.FilePath), file.Bytes);
    }

    [Fact]
    public void Each_world_reads_sprites_from_the_art_of_its_own_shipped_folder()
    {
        // Declared before the hosts, so it is disposed after them and the folders outlive the
        // worlds that read from them.
        using var folders = new TempFolders(2);
        WriteSprite(folders[0], "0 0 100 50");
        WriteSprite(folders[1], "0 0 300 200");
        using var first = TestHost.Create(out _);
        first.Install(_ => new Engine.IO.AppPaths(Path.Combine(folders[0], "data"), shippedDir: folders[0]));
        // The second host is created before anything is loaded from the first, so a lookup going
        // through the latest world would read the wrong folder.
        using var second = TestHost.Create(out _);
        second.Install(_ => new Engine.IO.AppPaths(Path.Combine(folders[1], "data"), shippedDir: folders[1]));

        var a = first.World.Assets.Load<Sprite>("Sprites/Test/Dot");
        var b = second.World.Assets.Load<Sprite>("Sprites/Test/Dot");

        // A hundred view box units make one unit of size: 100 by 50 gives 1 by 0.5, and 300 by 200
        // gives 3 by 2.
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), a.Size);
        Assert.Equal(new System.Numerics.Vector2(3f, 2f), b.Size);
        Assert.StartsWith(folders[0], a.FilePath, StringComparison.Ordinal);
        Assert.StartsWith(folders[1], b.FilePath, StringComparison.Ordinal);
        // Loading again after the other world has used the same path still returns the first
        // world's own sprite.
        Assert.Same(a, first.World.Assets.Load<Sprite>("Sprites/Test/Dot"));
        // A world that was given no paths has no art folder: a set-up fault, said as such.
        using var bare = TestHost.Create(out _);
        Assert.Contains("AppPaths", Assert.Throws<InvalidOperationException>(() => bare.World.Assets.Load<Sprite>("Sprites/Test/Dot")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_sprite_file_is_a_load_error_naming_the_asset_and_the_file()
    {
        using var folders = new TempFolders(1);
        // An SVG view box needs four numbers; with three the file exists but cannot be read as a
        // sprite.
        var file = WriteSprite(folders[0], "0 0 10");
        using var host = TestHost.Create(out _);
        host.Install(_ => new Engine.IO.AppPaths(Path.Combine(folders[0], "data"), shippedDir: folders[0]));

        var error = Assert.Throws<AssetLoadException>(() => host.World.Assets.Load<Sprite>("Sprites/Test/Dot"));
        // The error names the asset path for the caller and the file path for whoever has to
        // repair the drawing.
        Assert.Contains("'Sprites/Test/Dot'", error.Message, StringComparison.Ordinal);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Finish_on_next_frame_makes_worker_loads_land_on_a_known_frame()
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        assets.FinishOnNextFrame = true;
        assets.Register("Slow", () =>
        {
            // The delay makes it likely that the build is still running when the step begins, so
            // one step suffices only if it waits for the worker.
            Thread.Sleep(30);
            return new Clip("slow");
        }, AssetThreading.AnyThread);

        var request = assets.LoadAsync<Clip>("Slow");
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("slow", request.Asset!.Name);
    }

    [Fact]
    public void A_template_instantiated_in_the_background_is_built_in_the_frame_loop_and_a_routine_can_wait_for_it()
    {
        using var host = TestHost.Create(out _);
        // The parent is not given here; it is passed with the request, and the template only
        // builds the object.
        host.World.Assets.RegisterTemplate("Prefabs/Map/Park", w => new SceneObject("Park", w));
        var holder = new SceneObject("Holder");
        var loader = new SceneObject("loader").AddComponent<Loader>();
        host.Step();
        loader.StartCoroutine(loader.LoadPark(holder.Transform));

        // Starting the routine must not complete the request on the spot, so there is no result
        // before the next step.
        Assert.Null(loader.Result);
        // Three frames leave room for the object to be built and for the waiting routine to
        // resume.
        host.Step(3);
        Assert.Equal("Park", loader.Result!.Name);
        Assert.Same(holder, loader.Result.Parent);
    }

    [Fact]
    public void A_factory_failing_on_a_worker_reports_the_error_and_skips_the_callback()
    {
        using var host = TestHost.Create(out _);
        using var logs = new LogCapture();
        var assets = host.World.Assets;
        var fail = true;
        // The lambda reads the flag each time it runs, so one registration can fail first and
        // succeed later.
        assets.Register("Flaky", () => fail ? throw new InvalidDataException("bad header") : new Clip("ok"), AssetThreading.AnyThread);
        assets.FinishOnNextFrame = true;
        var called = false;

        var request = assets.LoadAsync<Clip>("Flaky", _ => called = true);
        host.Step();
        // A failed request still counts as done; the failure shows as a null asset and a set
        // error, while the callback is skipped.
        Assert.True(request.IsDone);
        Assert.False(called);
        Assert.Null(request.Asset);
        Assert.Equal("Loading the asset 'Flaky' failed: bad header", request.Error!.Message);
        Assert.Contains("Loading the asset 'Flaky' failed: bad header", logs.Errors);

        fail = false;
        // A failure is not remembered: a new request runs the factory again and now gets the clip.
        var retry = assets.LoadAsync<Clip>("Flaky");
        host.Step();
        Assert.Equal("ok", retry.Asset!.Name);
    }

    [Fact]
    public void Loads_started_by_a_callback_wait_for_the_next_frame()
    {
        using var host = TestHost.Create(out _);
        var assets = host.World.Assets;
        assets.Register("A", new Clip("a"));
        assets.Register("B", new Clip("b"));
        var frames = new List<string>();
        assets.LoadAsync<Clip>("A", a =>
        {
            frames.Add($"{a.Name}@{host.Time.FrameCount}");
            // Asked for while frame 1 delivers "a", so "b" must wait for frame 2 even though its
            // instance is already registered. This keeps a chain of callbacks from running on
            // within one frame.
            assets.LoadAsync<Clip>("B", b => frames.Add($"{b.Name}@{host.Time.FrameCount}"));
        });

        host.Step(3);
        Assert.Equal(["a@1", "b@2"], frames);
    }

    /// <summary>A worker may be slow to start while the whole test run keeps the thread pool busy: wait by the clock.</summary>
    private static void StepUntil(Engine.Hosting.GameHost host, Func<bool> done)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Running out of time ends the loop without an error, so callers must assert the outcome
        // themselves. The limit is longer than the ten seconds a gated factory may wait.
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            // Gives the worker time to run instead of spinning through frames.
            Thread.Sleep(1);
            host.Step();
        }
    }

    /// <summary>
    /// Writes the file behind the path "Sprites/Test/Dot" and returns its location. The view box
    /// goes in unchecked, so a test can pass a malformed one.
    /// </summary>
    private static string WriteSprite(string shipped, string viewBox)
    {
        var file = Path.Combine(shipped, "art", "Sprites", "Test", "Dot.svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='{viewBox}'><circle cx='5' cy='5' r='5'/></svg>");
        return file;
    }

    /// <summary>
    /// Owns freshly created folders with unique names and deletes them with their contents on
    /// dispose.
    /// </summary>
    private sealed class TempFolders : IDisposable
    {
        private readonly string[] folders;

        public TempFolders(int count) =>
            folders = [.. Enumerable.Range(0, count).Select(_ => Directory.CreateTempSubdirectory("sunflower-shipped-").FullName)];

        public string this[int i] => folders[i];

        public void Dispose()
        {
            foreach (var f in folders)
                Directory.Delete(f, recursive: true);
        }
    }

    private sealed class Loader : Component
    {
        public SceneObject? Result { get; private set; }

        /// <summary>
        /// Yielding the request suspends the routine until it is done, so Result stays null until
        /// then. The parent travels with the request, and the object is already attached when the
        /// routine reads it.
        /// </summary>
        public IEnumerator LoadPark(Transform parent)
        {
            var request = World.Assets.InstantiateAsync("Prefabs/Map/Park", parent: parent);
            yield return request;
            Result = request.Asset;
        }
    }
}
