/*
 * Checks how a GameHost treats component hooks and drawables that throw, with
 * RethrowComponentErrors off and with it on. A FailIn record installed as a world service names
 * one hook; each Thrower hook passes its own name to Maybe, which throws on a match. Counter
 * components placed beside the throwers show whether other objects keep running. FailIn is
 * installed before any Thrower is added, since the creation hooks read it too.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class ComponentErrorTests
{
    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("started")]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("quit")]
    public void Without_rethrow_a_failing_hook_is_logged_and_the_game_goes_on(string hook)
    {
        using var capture = new LogCapture();
        var host = new GameHost(new HostOptions { HeadlessFrameDelta = 0.02f, RethrowComponentErrors = false });
        host.Install(_ => new FailIn(hook));
        var bad = new SceneObject("bad");
        var thrower = bad.AddComponent<Thrower>();
        // This second thrower is not destroyed by hand, so it is still alive at shutdown and
        // reaches the quit hook, which the first one can't. Both objects are named 'bad' so that
        // one message check fits either.
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Counter>();

        host.Step(3);
        // Holds in the "started" row too: a throw from OnStarted still leaves the component
        // started.
        Assert.True(thrower.IsStarted);
        thrower.Enabled = false;
        thrower.Enabled = true;
        bad.Destroy();
        host.Step();
        // Disposed here rather than by a using, because the quit hook fails only during shutdown
        // and its error must be captured before the assertions.
        host.Dispose();

        // 3 + 1 frames of 0.02 s, each holding one fixed step, give 4 of both.
        Assert.Equal(4, good.Updates);
        Assert.Equal(4, good.FixedUpdates);
        // Assert.All passes on an empty sequence, so this check is what proves that the hook ran
        // and failed.
        Assert.NotEmpty(capture.Errors);
        Assert.All(capture.Errors, error =>
        {
            Assert.Contains("Thrower on 'bad'", error);
            Assert.Contains($"failed in {hook}", error);
        });
    }

    [Fact]
    public void Without_rethrow_a_failing_drawable_is_logged_and_the_others_draw()
    {
        using var capture = new LogCapture();
        var platform = new FakePlatform(0.02f, int.MaxValue) { Renderer = new RecordingRenderer() };
        using var host = new GameHost(new HostOptions { RethrowComponentErrors = false }, platform);
        new SceneObject("bad").AddComponent<Box>().Fail = true;
        new SceneObject("good").AddComponent<Box>().Mark = 7;

        host.Step(2);
        Assert.Equal([7f, 7f], ((RecordingRenderer)platform.Renderer).Filled);
        // The failing box is tried again in each frame: two frames, two errors.
        Assert.Equal(2, capture.Errors.Count());
        Assert.Contains("'bad'", capture.Errors.First());
    }

    [Fact]
    public void With_rethrow_the_error_surfaces_and_the_rest_of_the_start_batch_still_starts()
    {
        using var host = new GameHost();
        host.Install(_ => new FailIn("started"));
        var first = new SceneObject("a").AddComponent<Counter>();
        var thrower = new SceneObject("b").AddComponent<Thrower>();
        var last = new SceneObject("c").AddComponent<Counter>();

        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("failed in started", ex.Message);
        Assert.True(first.IsStarted);
        // With rethrow on, this step would throw again if the failed OnStarted were repeated.
        host.Step();
        Assert.True(thrower.IsStarted);
        Assert.True(last.IsStarted);
        // Two steps but one update: the first step threw before updates reached this counter.
        Assert.Equal(1, last.Updates);
    }

    private sealed record FailIn(string Hook);

    /// <summary>Throws in the hook named by the world's <see cref="FailIn"/>, every time it runs.</summary>
    private sealed class Thrower : Component
    {
        protected override void OnCreated() => Maybe("created");

        protected override void OnEnabled() => Maybe("enabled");

        protected override void OnStarted() => Maybe("started");

        protected override void OnFixedUpdate() => Maybe("fixed");

        protected override void OnUpdate() => Maybe("update");

        protected override void OnLateUpdate() => Maybe("late");

        protected override void OnDisabled() => Maybe("disabled");

        protected override void OnDestroyed() => Maybe("destroyed");

        protected override void OnApplicationQuit() => Maybe("quit");

        private void Maybe(string hook)
        {
            if (World.GetService<FailIn>().Hook == hook)
                throw new InvalidOperationException($"failed in {hook}");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected override void OnUpdate() => Updates++;

        protected override void OnFixedUpdate() => FixedUpdates++;
    }
}
