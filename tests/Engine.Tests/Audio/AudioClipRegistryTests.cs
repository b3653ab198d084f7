/*
 * Tests the audio clip registry on its own, without a host. Factories run on first use and their
 * clips are kept; background loads are delivered when the test calls Pump, which takes the place
 * of a frame loop. Unknown paths and failing factories give null and a log line instead of an
 * exception.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioClipRegistryTests
{
    [Fact]
    public void A_clip_is_made_on_first_use_only_once_and_kept()
    {
        var registry = new AudioClipRegistry();
        var made = 0;
        registry.Register("Audio/Sound/Scene/Break_1", () =>
        {
            made++;
            return Signals.Constant(0.1f, 0.01f);
        });

        Assert.Equal(0, made);
        // Registering a factory does not run it, so the path is known but not loaded.
        Assert.False(registry.IsLoaded("Audio/Sound/Scene/Break_1"));
        var first = registry.Load("Audio/Sound/Scene/Break_1");
        var second = registry.Load("Audio/Sound/Scene/Break_1");

        Assert.Equal(1, made);
        Assert.Same(first, second);
        Assert.True(registry.IsLoaded("Audio/Sound/Scene/Break_1"));
        // A path stays taken after loading, even when offered the very clip it already holds.
        Assert.Throws<ArgumentException>(() => registry.Register("Audio/Sound/Scene/Break_1", first!));
    }

    [Fact]
    public async Task A_background_load_arrives_on_a_later_pump_not_before()
    {
        var registry = new AudioClipRegistry();
        // Starts at zero, so the factory blocks until the test releases it and the load is surely
        // unfinished at the first pump.
        using var release = new SemaphoreSlim(0);
        registry.Register("Audio/Music/MainMenu", () =>
        {
            release.Wait(TestContext.Current.CancellationToken);
            return Signals.Constant(0.1f, 0.5f);
        });
        AudioClip? arrived = null;
        var calls = 0;

        registry.LoadAsync("Audio/Music/MainMenu", clip => { arrived = clip; calls++; });
        // Pumping while the factory is blocked returns without delivering anything, and the load
        // stays pending.
        registry.Pump();
        Assert.Equal(0, calls);
        Assert.Equal(1, registry.PendingCount);

        release.Release();
        // Delivery happens only inside Pump, so the loop has to keep calling it; the delay's
        // cancellation token ends it if the test is cancelled.
        while (registry.PendingCount > 0)
        {
            await Task.Delay(1, TestContext.Current.CancellationToken);
            registry.Pump();
        }

        Assert.Equal(1, calls);
        Assert.Same(registry.Load("Audio/Music/MainMenu"), arrived);
        AudioClip? again = null;
        // Once the clip is loaded, the callback runs before LoadAsync returns, with no pump
        // needed.
        registry.LoadAsync("Audio/Music/MainMenu", clip => again = clip);
        Assert.Same(arrived, again);
    }

    [Fact]
    public void An_unknown_path_gives_null_and_is_reported_once()
    {
        var registry = new AudioClipRegistry();
        const string path = "Audio/Sound/Scene/NoSuchSound_7f3";
        using var log = new LogCapture(path);
        // Starts as a real clip, so the null found later proves that the callback ran.
        var asyncResult = Signals.Constant(0f, 0.01f);

        Assert.Null(registry.Load(path));
        Assert.Null(registry.Load(path));
        registry.LoadAsync(path, clip => asyncResult = clip);

        Assert.Null(asyncResult);
        // Two direct loads and one background load of the same path produce a single warning.
        Assert.Single(log.Lines);
        Assert.Equal(Engine.Diagnostics.LogChannel.Warning, log.Lines[0].Channel);
    }

    [Fact]
    public async Task A_failing_factory_is_logged_and_delivers_null()
    {
        var registry = new AudioClipRegistry();
        const string path = "Audio/Sound/Broken_91c";
        using var log = new LogCapture(path);
        registry.Register(path, () => throw new InvalidDataException("bad synth"));
        var result = Signals.Constant(0f, 0.01f);
        // A null result cannot signal completion here, since null is also what a failure delivers,
        // so a separate flag ends the loop.
        var done = false;

        registry.LoadAsync(path, clip => { result = clip; done = true; });
        while (!done)
        {
            await Task.Delay(1, TestContext.Current.CancellationToken);
            registry.Pump();
        }

        Assert.Null(result);
        // The exception's own text must reach the error log, because the callback receives only
        // null.
        Assert.Contains(log.Lines, l => l.Channel == Engine.Diagnostics.LogChannel.Error && l.Message.Contains("bad synth", StringComparison.Ordinal));
    }
}
