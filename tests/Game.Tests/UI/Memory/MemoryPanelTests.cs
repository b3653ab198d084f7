/*
 * Runs the memory panel inside a started game, where a first start opens it with the first memory.
 * At the end of a clip the panel submits its task and brings up the window transition; once that
 * has covered the screen, the panel goes and the callback runs. Tests therefore step until the
 * transition is shown, check what was submitted, and call FinishTransition to see the rest.
 * FastMemory divides the waiting time by ten, and Submissions records the task events meanwhile.
 */
using Framework.Audio;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level.Camera;
using Game.Tests.Support;
using Game.UI.Memory;
using Game.UI.Overlay;
using Tests.Shared;
using Xunit;

namespace Game.Tests.UI.Memory;

/// <summary>The memory panel in the real game: what it plays, how fast, pausing, captions, its end and what it hands on.</summary>
[Collection(GameDataCollection.Name)]
public sealed class MemoryPanelTests
{
    [Fact]
    public void A_first_start_plays_the_opening_memory_with_the_heart_music_and_the_memory_look()
    {
        using var game = GameTestHost.StartGame();

        var memory = Memory(game);
        Assert.Equal("Memory_0", memory.anim.CurrentStateName);
        Assert.Equal(1f, memory.anim.Speed);
        var volume = VolumeManager.Instance;
        Assert.True(CameraManager.UICamera!.PostProcessing);
        Assert.Equal((true, true, false), (volume.vignette!.Active, volume.chromaticAberration!.Active, volume.bloom!.Active));
        // At speed one, the 2.5 seconds stepped here must show up as the same time in the clip,
        // give or take 0.1.
        game.StepSeconds(2.5);
        Assert.Equal("heart", MusicManager.Instance.CurMusicName);
        Assert.InRange(memory.anim.StateTime, 2.4f, 2.6f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 10f)]
    public void A_memory_plays_at_its_speed_stops_on_pause_and_resumes_at_normal_speed(bool fastMemory, float speed)
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { FastMemory = fastMemory });
        var memory = Memory(game);
        var panel = game.Screen<UIMemory>()!;
        Assert.Equal(speed, memory.anim.Speed);

        game.Click("@PauseBtn");
        // Read after the click, so the frames the click itself took do not count against the
        // pause.
        var at = memory.anim.StateTime;
        game.StepSeconds(1);
        Assert.Equal((0f, at, true), (memory.anim.Speed, memory.anim.StateTime, panel.IsPaused));
        Assert.False(panel.pauseBtn.ActiveSelf);
        Assert.True(panel.resumeBtn.ActiveSelf && panel.pausedNote.ActiveSelf);
        Assert.Contains("PauseBtnClick", game.Log);

        game.Click("@ResumeBtn");
        // Resuming sets speed one in both cases, so a memory that began at ten goes on at normal
        // speed.
        Assert.Equal((1f, false), (memory.anim.Speed, panel.IsPaused));
        Assert.True(panel.pauseBtn.ActiveSelf);
        Assert.False(panel.resumeBtn.ActiveSelf);
        Assert.Contains("ResumeBtnClick", game.Log);
    }

    [Fact]
    public void The_backdrop_covers_the_whole_screen_all_through_the_memorys_big_shake()
    {
        using var game = GameTestHost.StartGame();
        var panel = game.Screen<UIMemory>()!;
        var backdrop = panel.SceneObject.Transform.Find("Backdrop")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        // Called directly, without waiting for the clip to reach its own shake event.
        panel.memory.Shake();
        var widest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            // The layout is brought up to date after the step, so that the corners read below
            // belong to the same frame as the shake offset.
            backdrop.SceneObject.GetComponentInParent<Engine.UI.UICanvas>()!.UpdateLayout();
            var shake = game.World.GetService<Engine.UI.UISystem>().ShakeOffset;
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(shake.X), MathF.Abs(shake.Y)));
            // Two opposite corners are enough to span the backdrop; taking the smaller and larger
            // of their coordinates below makes it irrelevant which corner is which.
            var a = backdrop.LocalToCanvas(new System.Numerics.Vector2(backdrop.Rect.X, backdrop.Rect.Y));
            var b = backdrop.LocalToCanvas(new System.Numerics.Vector2(backdrop.Rect.X + backdrop.Rect.Width, backdrop.Rect.Y + backdrop.Rect.Height));
            // The canvas measures 1920 by 1080, so the backdrop has to reach 0 or less on one side
            // and those values or more on the other.
            Assert.True(MathF.Min(a.X, b.X) <= 0 && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.X, b.X) >= 1920 && MathF.Max(a.Y, b.Y) >= 1080,
                $"Frame {frame}: the backdrop spans {a}..{b} with the UI shaken by {shake}.");
        }
        // Without a real shake the loop would prove nothing, so the largest offset must pass half
        // the shake's strength.
        Assert.True(widest > Memory_Common.ShakeStrength / 2, $"The shake reached only {widest} px.");
    }

    [Fact]
    public void Escape_pauses_and_resumes_the_memory()
    {
        using var game = GameTestHost.StartGame();
        var panel = game.Screen<UIMemory>()!;

        game.PressKey(Engine.Input.Key.Escape);
        Assert.True(panel.IsPaused);
        game.PressKey(Engine.Input.Key.Escape);
        Assert.False(panel.IsPaused);
    }

    [Fact]
    public void The_opening_memory_submits_its_task_at_its_end_and_fades_back_into_the_first_morning()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { FastMemory = true });
        // Subscribed once the game is running, and disposed before it, since using variables are
        // released in reverse order.
        using var submitted = new Submissions();

        // The clip of 40 seconds lasts about 4 at ten times the speed, well inside the limit of
        // 10.
        game.StepUntil(() => game.IsShown<WindowTransition>(), 10, "the memory's end");

        Assert.Equal([6200], submitted.Ids);
        Assert.True(game.Tasks.CheckTaskIsCompleted(6200));
        var cover = game.Screen<WindowTransition>()!.Data!;
        Assert.Equal((1f, 1f, 1f), (cover.hideTime, cover.intervalTime, cover.showTime));
        Assert.Null(cover.OnTransitionEnd);
        // The memory stays until the screen is covered, with nothing left to pause.
        Assert.True(game.IsShown<UIMemory>());
        var panel = game.Screen<UIMemory>()!;
        Assert.False(panel.pauseBtn.ActiveSelf || panel.resumeBtn.ActiveSelf);
        // The state changes with the transition, not with the end of the clip: the game is still
        // in GameStartState here and reaches GameDialogState after FinishTransition.
        Assert.IsType<GameStartState>(game.CurrentState);

        game.FinishTransition();

        Assert.False(game.IsShown<UIMemory>());
        Assert.False(CameraManager.UICamera!.PostProcessing);
        Assert.Equal((false, false, true), (VolumeManager.Instance.vignette!.Active, VolumeManager.Instance.chromaticAberration!.Active, VolumeManager.Instance.bloom!.Active));
        Assert.IsType<GameDialogState>(game.CurrentState);
        // Going through the transition must not submit the task a second time.
        Assert.Equal([6200], submitted.Ids);
    }

    /// <summary>
    /// Pairs a memory with the task it submits. Memory_6 submits 0, which still raises the event
    /// but must leave the task map as it was.
    /// </summary>
    [Theory]
    [InlineData(MemoryType.Memory_1, 6202)]
    [InlineData(MemoryType.Memory_2, 6203)]
    [InlineData(MemoryType.Memory_3, 6205)]
    [InlineData(MemoryType.Memory_4, 6209)]
    [InlineData(MemoryType.Memory_5, 6211)]
    [InlineData(MemoryType.Memory_6, 0)]
    public void Each_memory_submits_its_own_task_once_at_its_end_and_then_runs_its_callback(MemoryType type, int taskId)
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { FastMemory = true, CompleteStoryTasks = true });
        // A copy of the map from before the memory, to compare with once task 0 has been
        // submitted.
        var before = game.Tasks.TaskMap.ToDictionary();
        using var submitted = new Submissions();
        var called = 0;
        game.Screens.Show<UIMemory>(new UIMemoryData { memoryType = type, callBack = () => called++ });
        Assert.Equal(CommonSetting.MemoryPerformAnimDic[type], Memory(game).anim.CurrentStateName);

        // The limit is the length at ten times the speed plus a second, such as 44 / 10 + 1 = 5.4
        // seconds for Memory_6.
        game.StepUntil(() => game.IsShown<WindowTransition>(), UIMemory.LengthOf(type) / 10 + 1, "the memory's end");
        Assert.Equal([taskId], submitted.Ids);
        // The callback waits for the transition; at the end of the clip it has not run yet.
        Assert.Equal(0, called);
        game.FinishTransition();

        Assert.Equal(1, called);
        Assert.False(game.IsShown<UIMemory>());
        if (taskId == 0)
            Assert.Equal(before, game.Tasks.TaskMap.ToDictionary());
        // Another second shows that the ended memory does not submit again.
        game.StepSeconds(1);
        Assert.Equal([taskId], submitted.Ids);
    }

    [Theory]
    [InlineData(MemoryType.Memory_2)]
    [InlineData(MemoryType.Memory_4)]
    [InlineData(MemoryType.Memory_5)]
    public void Captions_come_one_per_event_in_order_and_wrap_to_the_first(MemoryType type)
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { FastMemory = true, CompleteStoryTasks = true });
        game.Screens.Show<UIMemory>(new UIMemoryData { memoryType = type });
        var memory = Memory(game);
        var shown = new List<string>();

        game.StepUntil(() =>
        {
            // Looked at once a frame. A caption stays on for many frames, so it is added when it
            // is not empty and differs from the last one noted.
            var text = memory.dialogText.Value;
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text))
                shown.Add(text);
            return game.IsShown<WindowTransition>();
        }, UIMemory.LengthOf(type) / 10 + 1, "the memory's end");

        var captions = Memory_Common.Dialog_Dic[type];
        Assert.Equal(captions, shown);
        // The index names the caption to show next and wraps after the last one: with four
        // captions it runs 0, 1, 2, 3 and back to 0, so one more call shows the first again.
        Assert.Equal(0, memory.dialogIndex);
        memory.ShowDialog();
        Assert.Equal(captions[0], memory.dialogText.Value);
        // A caption longer than its box breaks onto a second line rather than running off the screen.
        Assert.True(memory.dialogText.Wrap);
    }

    [Fact]
    public void A_memory_without_captions_ignores_a_caption_event()
    {
        using var game = GameTestHost.StartGame();
        var memory = Memory(game);

        // The opening memory has no captions, so the call must neither write a text nor move the
        // index.
        memory.ShowDialog();

        Assert.Equal(string.Empty, memory.dialogText.Value);
        Assert.Equal(0, memory.dialogIndex);
    }

    [Fact]
    public void A_playing_memory_allocates_nothing_frame_by_frame()
    {
        using var home = new HomePanelHost();
        // The host is set to load memories fast, and resuming is what brings this one down to
        // speed one.
        home.Screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_5 });
        // At normal speed, with its captions, waves and fades running.
        home.Screen<UIMemory>()!.memory.Resume();
        // Three seconds of warm-up keep the allocations of the opening out of the 60 frames
        // measured next.
        home.StepSeconds(3);

        Assert.Equal(0, Allocations.Steady(60, () => home.Step()));
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_memory_hands_nothing_on()
    {
        var called = 0;
        // The block disposes the game while the clip of 28 seconds is one second in, so the count
        // is read after the quit.
        using (var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true }))
        {
            game.Screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_3, callBack = () => called++ });
            game.StepSeconds(1);
        }
        Assert.Equal(0, called);
    }

    /// <summary>
    /// Throws when the panel is not on screen, so a test stops with a clear message instead of a
    /// null reference.
    /// </summary>
    private static Memory_Common Memory(GameTestHost game) =>
        game.Screen<UIMemory>()?.memory ?? throw new InvalidOperationException("No memory is shown.");

    /// <summary>The task ids the player submits while it listens.</summary>
    private sealed class Submissions : IDisposable
    {
        /// <summary>
        /// The handler stays registered with the event manager until Dispose removes it, so an
        /// instance belongs in a using.
        /// </summary>
        public Submissions() => EventManager.Instance.Subscribe<PlayerSubmitTaskArgs>(OnSubmit);

        public List<int> Ids { get; } = [];

        public void Dispose() => EventManager.Instance.Unsubscribe<PlayerSubmitTaskArgs>(OnSubmit);

        private void OnSubmit(object? sender, PlayerSubmitTaskArgs? args) => Ids.Add(args!.TaskId);
    }
}
