using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Input;

public sealed class ReplayTests
{
    [Fact]
    public void A_press_and_release_due_in_one_frame_are_seen_on_two_frames()
    {
        var script = new InputScript()
            .Add(0.001, InputEvent.PointerDown(0, new(5, 5)))
            .Add(0.002, InputEvent.PointerUp(0, new(5, 5)))
            .Add(0.003, InputEvent.KeyDown(Key.Space));
        var player = new InputScriptPlayer(script);
        var input = new InputState();

        player.ApplyDue(input, 0.01);
        Assert.True(input.WasPointerPressed(0));
        Assert.False(input.IsKeyDown(Key.Space));
        input.EndFrame();
        player.ApplyDue(input, 0.02);

        Assert.True(input.WasPointerReleased(0));
        Assert.True(input.WasKeyPressed(Key.Space));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_headless_host_plays_a_script_the_same_way_every_run()
    {
        var script = InputScript.Parse("""
            0.1 key down D
            0.3 key up D
            0.5 pointer 0 down 900 500
            0.5 pointer 0 move 1200 500
            0.6 pointer 0 up 1200 500
            0.7 text 好
            """);

        var first = Run(script);
        var second = Run(script);

        Assert.Equal(first, second);
        Assert.Equal(["12 D", "36 D", "60 press", "60 drag", "72 release", "84 好"], first);
    }

    [Fact]
    public void A_headless_replay_cannot_save_a_screenshot()
    {
        using var replay = new ReplayPlatform(new InputScript());
        Assert.True(replay.HasFocus);
        Assert.Throws<InvalidOperationException>(() => replay.SaveScreenshot("shot.png"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReplayPlatform(new InputScript(), frameDelta: 0f));
    }

    private static List<string> Run(InputScript script)
    {
        var replay = new ReplayPlatform(script);
        using var host = new GameHost(new HostOptions { QuitAfterSeconds = 1 }, replay);
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        host.Run();
        Assert.True(replay.IsFinished);
        return probe.Seen;
    }

    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnUpdate()
        {
            var input = World.Input;
            var frame = Time.FrameCount;
            if (input.WasKeyPressed(Key.D) || input.WasKeyReleased(Key.D))
                Seen.Add($"{frame} D");
            var pointer = input.GetGesture(0);
            if (pointer.Pressed)
                Seen.Add($"{frame} press");
            if (pointer.DragStarted)
                Seen.Add($"{frame} drag");
            if (pointer.Released)
                Seen.Add($"{frame} release");
            if (input.TypedText.Length > 0)
                Seen.Add($"{frame} {input.TypedText}");
            Assert.Equal(input.IsKeyDown(Key.D) ? 1f : 0f, input.GetAxis("Horizontal"));
        }
    }
}
