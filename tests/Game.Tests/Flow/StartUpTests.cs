/*
 * Checks the first scene, the settings it starts with and the loading note shown for slow windows.
 * GameTestHost.Start stops at the intro, before the story's machine runs, so what is examined here
 * is the work of the scene and its entry component. LaunchSwitches are applied to a MainSetting,
 * whose values are then handed to StartSwitches.Current for the data managers. Fields and Find
 * support the tests: the first turns a setting into a comparable list, the second looks objects up
 * by name.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Screens;
using Framework.Extras.Module;
using Game.Config;
using Game.Flow;
using Game.Level.Camera;
using Game.Tests.Support;
using Game.UI.Menu;
using Xunit;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Flow;

/// <summary>The first scene and what its entry component does before the story starts.</summary>
[Collection(GameDataCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void The_first_scene_holds_the_launcher_settings_entry_and_camera_rig_and_opens_the_intro()
    {
        using var game = GameTestHost.Start();

        Assert.NotNull(Find(nameof(GameLauncher)).GetComponent<GameLauncher>());
        Assert.NotNull(Find(nameof(Main)).GetComponent<Main>());
        Assert.NotNull(Find("Timer Engine"));
        // The four camera components are expected on one and the same object, so they are read
        // from a single lookup.
        var rig = Find(VirtualCamera.ObjectName);
        Assert.NotNull(rig.GetComponent<VirtualCamera>());
        Assert.NotNull(rig.GetComponent<CameraConfiner>());
        Assert.NotNull(rig.GetComponent<CameraOffset>());
        Assert.NotNull(rig.GetComponent<CameraImpulseSource>());
        Assert.NotNull(Find(EngineCamera.MainCameraName).GetComponent<EngineCamera>());
        // The interface has its own camera, told apart from the main one by its Canvas kind.
        Assert.Equal(CameraKind.Canvas, Find(CameraRig.UICameraName).GetComponent<EngineCamera>()!.Kind);
        Assert.NotNull(Find(GlobalLight2D.ObjectName).GetComponent<GlobalLight2D>());
        // The later effects change these overrides at run time, so the profile must already hold
        // them when the scene starts.
        var profile = Find(Volume.ObjectName).GetComponent<Volume>()!.Profile;
        Assert.True(profile.Has<Vignette>() && profile.Has<ColorAdjustments>() && profile.Has<Bloom>()
            && profile.Has<ChromaticAberration>() && profile.Has<DepthOfField>());

        // Everything of the first scene outlives a scene load.
        foreach (var name in new[] { nameof(GameLauncher), nameof(MainSetting), nameof(Main), EngineCamera.MainCameraName, VirtualCamera.ObjectName, GlobalLight2D.ObjectName, Volume.ObjectName })
            Assert.Same(game.World.KeptScene, Find(name).Scene);

        var screens = game.Screens;
        Assert.Equal(Main.SlowOperationSeconds, screens.SlowOperationThreshold);
        var intro = game.Screen<UIBeforePlay>();
        Assert.NotNull(intro);
        // The intro needs its callback, because that is how its end leads on to the story.
        Assert.NotNull(intro.Data?.callback);
        // The story's machine must not run yet: it starts after the intro, not with the scene.
        Assert.False(game.Procedure.Fsm.IsRunning);
        // The loading note exists from the start but is switched off, so it can be found only when
        // inactive objects are included.
        Assert.False(Find(GameBootstrap.StuckPanelName, includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void The_shipped_game_starts_with_the_release_values()
    {
        using var game = GameTestHost.Start();
        var s = game.Settings;

        // Saves are on and the start day is 1; the other seven values are debug helpers and must
        // be off in a release. The tuple's order has to match on both sides.
        Assert.Equal(
            (false, false, false, true, 1, false, false, false, false),
            (s.IsCompeletProcedureTask, s.IsFastLoadMemory, s.IsSkipDialog, s.IsLoadSaveData, s.LoadDayNum, s.IsBossOneShot, s.IsFastCompleteTask, s.IsOpenGMPanel, s.IsOpenDebugUI));
        Assert.Equal([6211, 6212, 6213], s.ExcludeProcedureTasks);
        // The data managers were handed the same values before any of them was made.
        Assert.Equal(s.ToStartSwitches() with { ExcludeProcedureTasks = StartSwitches.Current.ExcludeProcedureTasks }, StartSwitches.Current);
        // The same Procedure object serves as the task manager's story position and as a
        // contributor to the save; a second instance in either place would let them drift apart.
        Assert.Same(game.Procedure, game.Tasks.StoryPosition);
        Assert.Contains(game.Procedure, game.Save.Contributors);
    }

    /// <summary>
    /// Pairs a switch with the test that proves it took effect. Two rows touch the same values: no
    /// save turns saves off and keeps day 1, while a day turns saves off and sets that day. The
    /// text names the row when an assertion fails.
    /// </summary>
    public static TheoryData<string, LaunchSwitches, Func<MainSetting, bool>> Switches => new()
    {
        { "skip dialog", new LaunchSwitches { SkipDialog = true }, s => s.IsSkipDialog },
        { "fast memory", new LaunchSwitches { FastMemory = true }, s => s.IsFastLoadMemory },
        { "no save", new LaunchSwitches { NoSave = true }, s => !s.IsLoadSaveData && s.LoadDayNum == 1 },
        { "day 4", new LaunchSwitches { Day = 4 }, s => !s.IsLoadSaveData && s.LoadDayNum == 4 },
        { "boss one shot", new LaunchSwitches { BossOneShot = true }, s => s.IsBossOneShot },
        { "fast tasks", new LaunchSwitches { FastTasks = true }, s => s.IsFastCompleteTask },
        { "story tasks done", new LaunchSwitches { CompleteStoryTasks = true }, s => s.IsCompeletProcedureTask },
        { "gm panel", new LaunchSwitches { GmPanel = true }, s => s.IsOpenGMPanel },
        { "debug ui", new LaunchSwitches { DebugUi = true }, s => s.IsOpenDebugUI },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_turns_on_its_debug_value_alone(string what, LaunchSwitches switches, Func<MainSetting, bool> isOn)
    {
        using var game = GameTestHost.Start(switches);
        var s = game.Settings;
        Assert.True(isOn(s), what);

        // Builds the expected setting by hand, release values first and the switches on top, in
        // that order because the release values would otherwise overwrite the switches.
        var release = new MainSetting();
        release.UseReleaseValues();
        release.Apply(switches);
        Assert.Equal(Fields(release), Fields(s));
        // Only the asked-for values differ from the release scene (a start day is two: saves off, and the day).
        var plain = new MainSetting();
        plain.UseReleaseValues();
        // Compares the two lists position by position and counts the differences. Skipping dialogs
        // changes one value; Day = 4 changes two, since saves go from true to false and the day
        // from 1 to 4. No save counts as one, because its day is already 1.
        Assert.Equal(switches.Day is null ? 1 : 2, Fields(s).Zip(Fields(plain)).Count(p => !p.First.Equals(p.Second)));
        // The values the data managers read must agree with the setting, not just the setting with
        // itself.
        Assert.Equal((s.IsLoadSaveData, s.LoadDayNum, s.IsFastCompleteTask, s.IsCompeletProcedureTask),
            (StartSwitches.Current.IsLoadSaveData, StartSwitches.Current.LoadDayNum, StartSwitches.Current.IsFastCompleteTask, StartSwitches.Current.IsCompeletProcedureTask));
    }

    /// <summary>
    /// 0 and 8 are the nearest values outside the valid range of 1 to 7. The range is checked in
    /// Apply, so no host needs to start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_start_day_outside_the_week_is_refused(int day)
    {
        var setting = new MainSetting();
        Assert.Throws<ArgumentOutOfRangeException>(() => setting.Apply(new LaunchSwitches { Day = day }));
    }

    [Fact]
    public void A_second_settings_object_gives_way_to_the_running_one()
    {
        using var game = GameTestHost.Start();
        var running = MainSetting.Current;
        var second = new SceneObject("Other settings").AddComponent<MainSetting>();
        // The extra object is looked at after a frame has run, so that its removal has taken
        // effect.
        game.Step();

        Assert.Same(running, MainSetting.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_slow_window_shows_the_loading_note_until_it_is_open()
    {
        using var game = GameTestHost.Start();
        var screens = game.Screens;
        var pending = ScreenTemplateRequest.Pending();
        // Keeps the normal hook, both to serve the other windows and to produce the real template
        // later. Only requests for NoticeWindow are left hanging.
        var usual = screens.TemplateHook!;
        screens.TemplateHook = path => path.Contains(nameof(NoticeWindow), StringComparison.Ordinal) ? pending : usual(path);
        var stuck = Find(GameBootstrap.StuckPanelName, includeInactive: true);

        screens.Show<NoticeWindow>(new NoticeWindowData { notices = ["x"] });
        // The note waits for the slow threshold: at 0.3 seconds it is still hidden, and at 0.7 in
        // total it is up. A window that opens quickly therefore never makes it flash.
        game.StepSeconds(0.3);
        Assert.False(stuck.ActiveSelf);
        game.StepSeconds(0.4);
        Assert.True(stuck.ActiveSelf);

        // Hands over the real template, so the delayed window opens just as it would have without
        // the wait.
        pending.Complete(usual(GameTestHost.PathOf(typeof(NoticeWindow))).Result!);
        game.Step(2);
        Assert.False(stuck.ActiveSelf);
        Assert.True(game.IsShown<NoticeWindow>());
    }

    /// <summary>
    /// Boxes the values in a fixed order, so that two settings can be compared or zipped position
    /// by position. A new debug value has to be added here, or the switch tests will not notice it.
    /// </summary>
    private static object[] Fields(MainSetting s) =>
        [s.IsCompeletProcedureTask, s.IsFastLoadMemory, s.IsSkipDialog, s.IsLoadSaveData, s.LoadDayNum, s.IsBossOneShot, s.IsFastCompleteTask, s.IsOpenGMPanel, s.IsOpenDebugUI];

    /// <summary>
    /// World.Find serves the normal case and sees active objects. With includeInactive the roots of
    /// the kept scene and then the active scene are searched by name, so an inactive object below
    /// another one is not found. A missing object fails the test with its name instead of returning
    /// null.
    /// </summary>
    private static SceneObject Find(string name, bool includeInactive = false)
    {
        var world = World.RequireCurrent();
        if (!includeInactive)
            return world.Find(name) ?? throw new Xunit.Sdk.XunitException($"No active object '{name}'.");
        foreach (var root in world.KeptScene.RootObjects.Concat(world.ActiveScene.RootObjects))
            if (root.Name == name)
                return root;
        throw new Xunit.Sdk.XunitException($"No object '{name}'.");
    }
}
