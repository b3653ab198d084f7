/*
 * Drives CameraManager and VolumeManager on a started game and reads back what the main camera,
 * the canvases, the volume overrides and the global light show. Most tests start an effect, step
 * time to a point inside it, and step again past its end, to prove both that it runs over time and
 * that it settles on the exact value. The small helpers at the end read the camera's position,
 * round away float noise and build a laid-out full-screen UI element.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Level.Camera;
using Game.Tests.Support;
using Xunit;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Camera;

/// <summary>The camera rig on the first scene's objects: follow and bounds, shakes, screen points, looks and lights.</summary>
[Collection(GameDataCollection.Name)]
public sealed class CameraRigTests
{
    // At the default size the view is 19.2 × 10.8 units: 9.6 to either side of its centre.
    private const float HalfViewWidth = 9.6f;

    [Fact]
    public void The_view_follows_its_target_but_never_shows_beyond_the_maps_bounds()
    {
        using var game = GameTestHost.Start();
        var rig = CameraManager.Instance;
        var map = new SceneObject("Map");
        var bound = map.AddComponent<BoxCollider2D>();
        // Centred on zero, the map runs from -20 to 20, so the view's centre may go no further
        // than 20 - 9.6 = 10.4 either way. Its height equals the view's, which leaves no room to
        // move up or down.
        bound.Size = new Vector2(40f, 10.8f);
        bound.IsTrigger = true;
        var player = new SceneObject("Player");

        rig.SetBound(bound);
        rig.SetFollow(player.Transform);
        // Setting a bound leaves the confiner without damping, so the view is held at the edge
        // with no easing until SetDamping is called.
        Assert.Equal(0f, rig.CMCameraConfiner.Damping);
        player.Transform.Position = new Vector3(3f, 0f, 0f);
        game.StepSeconds(2);
        Assert.Equal(3f, CameraX(), 2);

        player.Transform.Position = new Vector3(100f, 0f, 0f);
        game.StepSeconds(2);
        // The target is at 100, far outside the map, yet the view stops at 10.4.
        Assert.Equal(20f - HalfViewWidth, CameraX(), 3);

        // With the map ready the confiner eases in, but still ends at the far edge.
        rig.SetDamping(0.4f);
        player.Transform.Position = new Vector3(-100f, 0f, 0f);
        game.Step();
        // One step after the jump the view must still be short of -10.4; arriving at once would
        // mean the damping had no effect.
        Assert.True(CameraX() > -(20f - HalfViewWidth));
        game.StepSeconds(6);
        Assert.Equal(-(20f - HalfViewWidth), CameraX(), 2);
        Assert.Same(bound, rig.bound);
    }

    [Fact]
    public void An_impulse_kicks_the_view_and_dies_away()
    {
        using var game = GameTestHost.Start();
        game.StepSeconds(0.2);
        // Taken after a short settling time, as the final check demands exactly this position
        // again.
        var rest = CameraPosition();

        CameraManager.Instance.CameraShake(2f);
        var largest = 0f;
        for (var i = 0; i < 12; i++)
        {
            game.Step();
            // Keeps the largest distance over twelve steps, because a swinging view can be near
            // its rest position in any single frame.
            largest = MathF.Max(largest, Vector2.Distance(rest, CameraPosition()));
        }
        Assert.True(largest > 0.1f, $"the view moved only {largest}");
        game.StepSeconds(1);
        Assert.Equal(rest, CameraPosition());
    }

    [Fact]
    public void The_offset_shake_moves_x_and_y_only_puts_the_offset_back_and_then_calls_back()
    {
        using var game = GameTestHost.Start();
        var offset = CameraManager.Instance.CMCameraOffset;
        // A Z other than zero shows whether the shake leaves that axis alone; it is checked on
        // every step, not just at the end.
        offset.Offset = new Vector3(0f, 0f, 3f);
        var done = 0;

        CameraManager.Instance.CameraShake(0.5f, 1f, 10, 90f, () => done++);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            // Gathered with or, since one frame of a shake may happen to have no offset.
            moved |= offset.Offset.X != 0f || offset.Offset.Y != 0f;
            Assert.Equal(3f, offset.Offset.Z);
        }
        Assert.True(moved);
        game.StepSeconds(0.4);
        Assert.Equal(new Vector3(0f, 0f, 3f), offset.Offset);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_UI_shake_moves_every_canvas_and_settles_back()
    {
        using var game = GameTestHost.Start();
        var done = 0;
        CameraManager.Instance.UICameraShake(0.3f, 20f, 10, 90f, () => done++);
        game.Step(3);
        Assert.NotEqual(Vector2.Zero, game.UI.ShakeOffset);
        game.StepSeconds(0.4);
        // Exactly zero, so the shake leaves no remainder that would shift the canvases for good.
        Assert.Equal(Vector2.Zero, game.UI.ShakeOffset);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// One world unit is 100 UI units, and Y changes sign because it grows upwards in the world and
    /// downwards in the UI: (0, 1) becomes (0, -100). The world's origin falls on the parent's own
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 100f, 0f)]
    [InlineData(0f, 1f, 0f, -100f)]
    public void A_world_point_lands_in_a_UI_parents_own_space(float x, float y, float localX, float localY)
    {
        using var game = GameTestHost.Start();
        game.StepSeconds(0.1);
        var parent = FullScreenElement();

        var local = CameraManager.Instance.WorldToScreen(parent, new Vector3(x, y, 0f));
        Assert.Equal(new Vector3(localX, localY, 0f), Round(local));
    }

    [Fact]
    public void A_point_behind_the_camera_comes_back_as_its_screen_point()
    {
        using var game = GameTestHost.Start();
        game.StepSeconds(0.1);
        var behind = CameraManager.Instance.WorldToScreen(FullScreenElement(), new Vector3(0f, 0f, -20f));
        // X and Y are the middle of a 1920 × 1080 screen, not the parent's own (0, 0), so the
        // conversion to local space was left out. The negative Z marks the point as behind the
        // camera.
        Assert.Equal(new Vector3(960f, 540f, -10f), Round(behind));
    }

    [Fact]
    public void The_memory_and_cat_demon_looks_switch_the_overrides_and_drain_the_colour()
    {
        using var game = GameTestHost.Start();
        var rig = CameraManager.Instance;
        var volume = VolumeManager.Instance;

        rig.StartMemory();
        // The four values are post-processing, bloom, vignette and chromatic aberration. Memory
        // turns bloom off and the others on, and ending it reverses all four.
        Assert.Equal((true, false, true, true), (EngineCamera.Canvas!.PostProcessing, volume.bloom!.Active, volume.vignette!.Active, volume.chromaticAberration!.Active));
        rig.EndMemory();
        Assert.Equal((false, true, false, false), (EngineCamera.Canvas!.PostProcessing, volume.bloom.Active, volume.vignette.Active, volume.chromaticAberration.Active));

        rig.StartToBattleWithCatDemon();
        Assert.True(volume.vignette.Active && volume.chromaticAberration.Active);
        game.StepSeconds(1);
        // Half-way through the two-second drain the value must be strictly between the ends, which
        // rules out a jump to -70.
        Assert.InRange(volume.colorAdjustments!.Saturation, -69f, -1f);
        game.StepSeconds(1.1);
        Assert.Equal(-70f, volume.colorAdjustments.Saturation, 3);

        rig.EndToBattleWithCatDemon();
        Assert.False(volume.vignette.Active || volume.chromaticAberration.Active);
        game.StepSeconds(1.1);
        Assert.Equal(0f, volume.colorAdjustments.Saturation, 3);
    }

    [Fact]
    public void A_new_saturation_change_replaces_the_one_still_running()
    {
        using var game = GameTestHost.Start();
        var volume = VolumeManager.Instance;
        volume.ChangeColorAdjustmentsSaturation(0f, -100f, 2f);
        game.StepSeconds(0.5);
        volume.ChangeColorAdjustmentsSaturation(-100f, 0f, 0.5f);
        // The first change had 1.5 seconds left, so two seconds would let it end at -100 if it
        // were still running beside the second.
        game.StepSeconds(2);
        Assert.Equal(0f, volume.colorAdjustments!.Saturation, 3);
    }

    [Fact]
    public void Depth_of_field_is_logged_and_switched()
    {
        using var game = GameTestHost.Start();
        VolumeManager.Instance.SetDepthOfFieldActivation(true);
        Assert.True(VolumeManager.Instance.depthOfField!.Active);
        // The log text holds the bool as C# formats it, with a capital letter.
        Assert.Contains("Depth of field is True", game.Log);
        VolumeManager.Instance.SetDepthOfFieldActivation(false);
        Assert.Contains("Depth of field is False", game.Log);
    }

    [Fact]
    public void Dawn_brightens_slowly_at_first_and_reaches_the_morning_colour_in_five_seconds()
    {
        using var game = GameTestHost.Start();
        var rig = CameraManager.Instance;
        // The night colour must be in place first, as it is the starting point of the dawn and of
        // the figures below.
        rig.SetLightByNightTime();
        Assert.Equal(CameraManager.NightColor, rig.GlobalLight2D.Color);

        rig.SetLightToDayFromNight();
        game.StepSeconds(2.5);
        // In-quad: a quarter of the way at half time, well short of the linear half.
        var half = rig.GlobalLight2D.Color.G;
        var linearHalf = (CameraManager.NightColor.G + CameraManager.MorningTargetColor.G) / 2;
        // Leaves a margin of 20 at both ends: the light must have started to change, yet be
        // clearly behind an even rise.
        Assert.InRange(half, CameraManager.NightColor.G + 20, linearHalf - 20);
        game.StepSeconds(2.6);
        Assert.Equal(CameraManager.MorningTargetColor, rig.GlobalLight2D.Color);

        // Setting a colour outright stops a light change on its way.
        rig.SetLightToNightFromDay();
        game.StepSeconds(0.5);
        rig.SetLightByFlowerTime();
        // Long enough for a light change that had not been stopped to pull the colour away from
        // the flower one.
        game.StepSeconds(2);
        Assert.Equal(CameraManager.FlowerColor, rig.GlobalLight2D.Color);
    }

    [Fact]
    public void Zooming_in_and_back_runs_on_real_time()
    {
        using var game = GameTestHost.Start();
        var rig = CameraManager.Instance;
        var between = 0;
        // At a tenth of normal speed, 0.35 real seconds are only 0.035 seconds of game time, so a
        // zoom finished by then must be running on real time.
        game.Host.Time.TimeScale = 0.1f;
        // The callbacks add 1 and 10, so the sum tells which have run: 1 at 0.35 seconds means the
        // first only, 11 by 0.95 seconds means each ran once.
        rig.AmplifyTheView(3f, 0.5f, () => between++, () => between += 10);
        game.StepSeconds(0.35);
        Assert.Equal((3f, 1), (rig.CMCamera.OrthographicSize, between));
        game.StepSeconds(0.6);
        Assert.Equal(11, between);
        // Zooming back takes no callback here; null is accepted.
        rig.ResetTheView(null);
        game.StepSeconds(1.6);
        Assert.Equal(rig.defaultSize, rig.CMCamera.OrthographicSize, 3);
    }

    private static float CameraX() => EngineCamera.Main!.Transform.Position.X;

    private static Vector2 CameraPosition() => new(EngineCamera.Main!.Transform.Position.X, EngineCamera.Main.Transform.Position.Y);

    /// <summary>
    /// Two decimals are enough to compare screen points without failing on float error.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    private static RectTransform FullScreenElement()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        var child = new SceneObject("Full");
        child.Transform.SetParent(canvas.Transform, keepWorld: false);
        var rt = child.AddComponent<RectTransform>().Stretch();
        // Lays the canvas out by hand, because the callers convert points straight away without
        // another step and need the stretched rectangle to have its size.
        canvas.GetComponent<UICanvas>()!.UpdateLayout();
        return rt;
    }
}
