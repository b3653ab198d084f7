using System.Collections;
using Engine.Assets;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class AssetRegistryTests
{
    private sealed class Clip(string name)
    {
        public string Name { get; } = name;

        public int Thread { get; init; } = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void Load_hands_out_registered_assets_and_builds_factories_once()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        var given = new Clip("given");
        var builds = 0;
        assets.Register("Audio/Sound/UI/Click", given);
        assets.Register("Audio/Sound/Scene/Break_1", () => new Clip($"built {++builds}"));

        Assert.Same(given, assets.Load<Clip>("Audio/Sound/UI/Click"));
        Assert.Same(assets.Load<Clip>("Audio/Sound/Scene/Break_1"), assets.Load<object>("Audio/Sound/Scene/Break_1"));
        Assert.Equal(1, builds);

        assets.Unload("Audio/Sound/Scene/Break_1");
        Assert.Equal("built 2", assets.Load<Clip>("Audio/Sound/Scene/Break_1").Name);
        Assert.Same(assets, AssetRegistry.Current);
    }

    [Fact]
    public void Templates_load_as_fresh_copies()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        host.World.Templates.Register("Prefabs/UIWidgets/DialogText", w => new SceneObject("DialogText", w));

        var a = assets.Load<SceneObject>("Prefabs/UIWidgets/DialogText");
        var b = assets.Load<SceneObject>("Prefabs/UIWidgets/DialogText");
        Assert.NotSame(a, b);
        Assert.True(assets.Contains("Prefabs/UIWidgets/DialogText"));
        Assert.Throws<ArgumentException>(() => assets.Register("Prefabs/Bad", new SceneObject("bad")));
    }

    [Fact]
    public void Missing_paths_wrong_types_and_failing_factories_are_errors_naming_the_path()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        assets.Register("Audio/Music/MainMenu", new Clip("music"));
        assets.Register<Clip>("Audio/Broken", () => throw new IOException("disk on fire"));
        assets.Register<Clip>("Audio/Nothing", () => null!);

        var missing = Assert.Throws<AssetNotFoundException>(() => assets.Load<Clip>("Audio/Music/Missing"));
        Assert.Equal("No asset is registered under the path 'Audio/Music/Missing'.", missing.Message);
        Assert.Throws<AssetNotFoundException>(() => assets.LoadAsync<Clip>("Audio/Music/Missing"));
        var wrong = Assert.Throws<InvalidCastException>(() => assets.Load<string>("Audio/Music/MainMenu"));
        Assert.Equal("The asset 'Audio/Music/MainMenu' is a Clip, not a String.", wrong.Message);
        var broken = Assert.Throws<AssetLoadException>(() => assets.Load<Clip>("Audio/Broken"));
        Assert.Equal("Loading the asset 'Audio/Broken' failed: disk on fire", broken.Message);
        Assert.Contains("'Audio/Nothing'", Assert.Throws<AssetLoadException>(() => assets.Load<Clip>("Audio/Nothing")).Message);

        Assert.False(assets.TryLoad<Clip>("Audio/Music/Missing", out var none));
        Assert.Null(none);
        Assert.True(assets.TryLoad<Clip>("Audio/Music/MainMenu", out var music));
        Assert.Equal("music", music!.Name);
    }

    [Theory]
    [InlineData(AssetThreading.MainThread)]
    [InlineData(AssetThreading.AnyThread)]
    public void Background_loads_finish_on_a_later_frame_on_the_main_thread(AssetThreading threading)
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        var gate = new ManualResetEventSlim(threading == AssetThreading.MainThread);
        var builds = 0;
        assets.Register("Audio/Sound/Boss/Roar", () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Increment(ref builds);
            return new Clip("roar");
        }, threading);
        var main = Environment.CurrentManagedThreadId;
        var got = new List<(Clip Clip, int Thread, long Frame)>();

        host.Step();
        var first = assets.LoadAsync<Clip>("Audio/Sound/Boss/Roar", c => got.Add((c, Environment.CurrentManagedThreadId, host.Time.FrameCount)));
        var second = assets.LoadAsync<Clip>("Audio/Sound/Boss/Roar", c => got.Add((c, Environment.CurrentManagedThreadId, host.Time.FrameCount)));
        Assert.False(first.IsDone);
        if (threading == AssetThreading.AnyThread)
        {
            host.Step(3);
            Assert.Empty(got);
            gate.Set();
        }
        // A worker may be slow to start while the whole test run keeps the thread pool busy: wait by the clock.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!second.IsDone && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(1);
            host.Step();
        }

        Assert.Equal(2, got.Count);
        Assert.All(got, g => Assert.Equal(main, g.Thread));
        Assert.All(got, g => Assert.True(g.Frame > 1));
        Assert.Same(got[0].Clip, got[1].Clip);
        Assert.Same(first.Asset, assets.Load<Clip>("Audio/Sound/Boss/Roar"));
        Assert.Equal(1, builds);
        Assert.Equal(0, assets.PendingCount);
        if (threading == AssetThreading.AnyThread)
            Assert.NotEqual(main, got[0].Clip.Thread);
    }

    [Fact]
    public void Finish_on_next_frame_makes_worker_loads_land_on_a_known_frame()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        assets.FinishOnNextFrame = true;
        assets.Register("Slow", () =>
        {
            Thread.Sleep(30);
            return new Clip("slow");
        }, AssetThreading.AnyThread);

        var request = assets.LoadAsync<Clip>("Slow");
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("slow", request.Asset!.Name);
    }

    [Fact]
    public void A_template_loaded_in_the_background_is_built_in_the_frame_loop_and_a_routine_can_wait_for_it()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        host.World.Templates.Register("Prefabs/Map/Park", w => new SceneObject("Park", w));
        var loader = new SceneObject("loader").AddComponent<Loader>();
        host.Step();
        loader.StartCoroutine(loader.LoadPark(assets));

        Assert.Null(loader.Result);
        host.Step(3);
        Assert.Equal("Park", loader.Result!.Name);
    }

    [Fact]
    public void A_factory_failing_on_a_worker_reports_the_error_and_skips_the_callback()
    {
        using var host = TestHost.Create(out _);
        using var logs = new LogCapture();
        var assets = AssetRegistry.Install(host);
        var fail = true;
        assets.Register("Flaky", () => fail ? throw new InvalidDataException("bad header") : new Clip("ok"), AssetThreading.AnyThread);
        assets.FinishOnNextFrame = true;
        var called = false;

        var request = assets.LoadAsync<Clip>("Flaky", _ => called = true);
        host.Step();
        Assert.True(request.IsDone);
        Assert.False(called);
        Assert.Null(request.Asset);
        Assert.Equal("Loading the asset 'Flaky' failed: bad header", request.Error!.Message);
        Assert.Contains("Loading the asset 'Flaky' failed: bad header", logs.Errors);

        fail = false;
        var retry = assets.LoadAsync<Clip>("Flaky");
        host.Step();
        Assert.Equal("ok", retry.Asset!.Name);
    }

    [Fact]
    public void Loads_started_by_a_callback_wait_for_the_next_frame()
    {
        using var host = TestHost.Create(out _);
        var assets = AssetRegistry.Install(host);
        assets.Register("A", new Clip("a"));
        assets.Register("B", new Clip("b"));
        var frames = new List<string>();
        assets.LoadAsync<Clip>("A", a =>
        {
            frames.Add($"{a.Name}@{host.Time.FrameCount}");
            assets.LoadAsync<Clip>("B", b => frames.Add($"{b.Name}@{host.Time.FrameCount}"));
        });

        host.Step(3);
        Assert.Equal(["a@1", "b@2"], frames);
    }

    private sealed class Loader : Component
    {
        public SceneObject? Result { get; private set; }

        public IEnumerator LoadPark(AssetRegistry assets)
        {
            var request = assets.LoadAsync<SceneObject>("Prefabs/Map/Park");
            yield return request;
            Result = request.Asset;
        }
    }
}
