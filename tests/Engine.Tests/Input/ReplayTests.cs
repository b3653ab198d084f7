/*
 * Tests input going both ways: InputScriptPlayer and ReplayPlatform turn a script into InputState
 * frames, and InputRecorder and RecordingPlatform turn frames back into a script. Playing is
 * checked directly, through a GameHost with a probe component, and by recording frames and
 * comparing the replay with them. FakeWindow stands for the real window under RecordingPlatform
 * and deals out prepared frames. In the loops that drive InputState directly, capturing or
 * describing a frame comes before EndFrame, which clears what lasts only one frame.
 */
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

        // All three events are due by 0.01, but applying the release now would leave the pointer
        // up at the end of the frame and hide the press. It waits for the next call, and the key
        // behind it waits too, so the order of the script holds.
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
        // At the replay's default step, 0.1 s falls on frame 12, so 120 frames make a second: 0.3
        // gives 36, 0.5 gives 60, 0.6 gives 72 and 0.7 gives 84. The down and the move at 0.5 do
        // not hide each other and land in one frame, which shows both a press and a drag.
        var script = InputScript.Parse("""
            0.1 key down D
            0.3 key up D
            0.5 pointer 0 down 900 500
            0.5 pointer 0 move 1200 500
            0.6 pointer 0 up 1200 500
            0.7 text 好
            """);

        // Both runs share one script, so playing must not use it up; the position in it belongs to
        // the player.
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
        // With a step of zero, time would stand still and no later event would come due.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReplayPlatform(new InputScript(), frameDelta: 0f));
    }

    [Fact]
    public void Recorded_play_replays_to_the_same_input_frame_by_frame()
    {
        // One entry is one frame of play. Together they cover hovering, a drag, scroll, a pad axis
        // and button, a mouse button, typed text, a second pointer and, at the end, a ReleaseAll
        // with pointer 4, the right button and the pad button still down.
        var frames = new Action<InputState>[]
        {
            i => i.SetPointer(0, new(100, 100), false),
            i => { i.SetKey(Key.D, true); i.SetPointer(0, new(100, 100), true); },
            i => { i.SetPointer(0, new(300, 120), true); i.SetGamepadAxis(PadAxis.LeftX, 0.6f); i.AddScroll(1); },
            i => { i.SetPointer(0, new(300, 120), false); i.SetMouseButton(PointerButton.Right, true); i.AppendText("猫"); },
            i => { i.SetKey(Key.D, false); i.SetGamepadButton(PadButton.South, true); i.SetPointer(4, new(7, 8), true); },
            i => { i.ReleaseAll(); },
        };
        var live = new InputState();
        var recorder = new InputRecorder();
        var liveFrames = new List<string>();
        for (var f = 0; f < frames.Length; f++)
        {
            frames[f](live);
            // Capture reads the frame's state and so has to run before EndFrame. The time is
            // worked out by the same expression in the replay loop, so each event comes due in the
            // frame it was recorded in.
            recorder.Capture(live, (f + 1) / 60.0);
            liveFrames.Add(Describe(live));
            live.EndFrame();
        }

        // Going through text checks that the written form loses nothing, not even times such as
        // 1/60 that have no short decimal form.
        var script = InputScript.Parse(recorder.Script.ToText());
        var player = new InputScriptPlayer(script);
        var replayed = new InputState();
        var replayFrames = new List<string>();
        for (var f = 0; f < frames.Length; f++)
        {
            player.ApplyDue(replayed, (f + 1) / 60.0);
            replayFrames.Add(Describe(replayed));
            replayed.EndFrame();
        }

        Assert.Equal(liveFrames, replayFrames);
    }

    [Fact]
    public void A_recording_counts_game_time_and_is_saved_when_the_window_closes()
    {
        var path = Path.Combine(Path.GetTempPath(), $"record-{Guid.NewGuid():N}.txt");
        // Recorded time adds up as 0.01, then nothing for the 5 s without focus, then 0.25 for the
        // 1 s stall and 0.02 for the last frame: 0.01, 0.26, 0.28. The key goes up in the
        // unfocused frame, but the release is written at 0.26, in the next frame that has focus.
        var window = new FakeWindow(
            (0.01f, true, i => i.SetKey(Key.A, true)),
            (5f, false, i => i.SetKey(Key.A, false)),
            (1f, true, i => i.SetKey(Key.A, false)),
            (0.02f, true, i => i.SetPointer(2, new(1, 2), true)));
        try
        {
            // The block ends the recording before the file is loaded, as disposing is what writes
            // it. It disposes the wrapped window too.
            using (var recording = new RecordingPlatform(window, path))
            {
                var input = new InputState();
                for (var f = 0; f < 4; f++)
                    recording.BeginFrame(input);
            }

            var script = InputScript.Load(path);
            Assert.True(window.Disposed);
            // The background frame adds no time; the 1 s stall counts as the host's 0.25 s cap.
            Assert.Equal(
                [(0.01, InputEvent.KeyDown(Key.A)), (0.26, InputEvent.KeyUp(Key.A)), (0.28, InputEvent.PointerDown(2, new(1, 2)))],
                script.Events.Select(e => (Math.Round(e.Time, 5), e.Event)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_at_the_end_goes_to_the_fallback_folder_and_the_log_says_where()
    {
        var root = Directory.CreateTempSubdirectory("record-").FullName;
        // A plain file stands where the recording's folder should be, so no file can be created
        // below it, whatever rights the test runs with.
        var blocked = Path.Combine(root, "a-file");
        File.WriteAllText(blocked, "");
        var fallback = Path.Combine(root, "data", "recordings");
        using var log = new Engine.Tests.Audio.LogCapture(blocked);
        try
        {
            // Disposed by hand and not with using, because SavedTo is read after the end. The
            // fallback folder does not exist yet, so saving has to create it.
            var recording = new RecordingPlatform(new FakeWindow((0.01f, true, i => i.SetKey(Key.A, true))), Path.Combine(blocked, "session.txt"), fallback);
            recording.BeginFrame(new InputState());
            recording.Dispose();

            // Exactly one file may be there, and SavedTo must name it, so that a caller can tell
            // the player where the recording went.
            var written = Assert.Single(Directory.GetFiles(fallback));
            Assert.Equal(written, recording.SavedTo);
            Assert.Matches(@"recording-\d{8}-\d{6}\.txt$", written);
            Assert.Equal([InputEvent.KeyDown(Key.A)], InputScript.Load(written).Events.Select(e => e.Event));
            var line = Assert.Single(log.Lines);
            Assert.Equal(Engine.Diagnostics.LogChannel.Warning, line.Channel);
            Assert.Contains($"it was written to '{written}' instead", line.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Plays the given frames in order, one for each BeginFrame. Asking for more frames than were
    /// given throws, so the list must be as long as the test's loop.
    /// </summary>
    private sealed class FakeWindow(params (float Delta, bool Focused, Action<InputState> Input)[] frames) : IPlatform
    {
        private int frame = -1;

        public bool Disposed { get; private set; }

        public bool CloseRequested => false;

        /// <summary>
        /// Tells of the frame begun last, so it can be read only after the first BeginFrame.
        /// </summary>
        public bool HasFocus => frames[frame].Focused;

        public float BeginFrame(InputState input)
        {
            // Moves on first, so that the input, the returned delta and HasFocus all belong to the
            // same frame.
            frame++;
            frames[frame].Input(input);
            return frames[frame].Delta;
        }

        public void Render(World world)
        {
        }

        public void SaveScreenshot(string path)
        {
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Puts a frame's input into one string, so that a mismatch shows which part differs. Only what
    /// is read here is compared: a new kind of input in the recorded frames goes unchecked until it
    /// is added.
    /// </summary>
    private static string Describe(InputState i) =>
        $"D{i.IsKeyDown(Key.D)} {i.WasKeyPressed(Key.D)} P{i.Mouse} {i.WasPointerPressed(0)} {i.WasPointerReleased(0)} P4{i.GetPointer(4).IsDown} " +
        $"R{i.IsMouseButtonDown(PointerButton.Right)} S{i.ScrollDelta} X{i.GetAxis("Horizontal")} B{i.WasGamepadButtonPressed(PadButton.South)} T{i.TypedText}";

    /// <summary>
    /// Plays the script on a new host and platform and returns what the probe saw. The host quits
    /// after one second, which must lie beyond the last event of the script; the check on
    /// IsFinished catches one that is longer.
    /// </summary>
    private static List<string> Run(InputScript script)
    {
        var replay = new ReplayPlatform(script);
        using var host = new GameHost(new HostOptions { QuitAfterSeconds = 1 }, replay);
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        host.Run();
        Assert.True(replay.IsFinished);
        return probe.Seen;
    }

    /// <summary>
    /// Notes the frame number of each edge it sees from inside a component's update, where game
    /// code would read it. The order of the checks sets the order within a frame: "60 press" comes
    /// before "60 drag".
    /// </summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnUpdate()
        {
            var input = World.Input;
            var frame = Time.FrameCount;
            // A press and a release give the same entry, so D shows up twice, at 12 and 36.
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
            // The key must also drive the named axis, giving 1 while D is held and 0 otherwise.
            Assert.Equal(input.IsKeyDown(Key.D) ? 1f : 0f, input.GetAxis("Horizontal"));
        }
    }
}
