/*
 * Steps a hosted game by hand and compares the positions, flags and pool counts of small scene
 * components with worked-out numbers. Each test starts its own host and disposes it on leaving,
 * and no component moves until the test calls Step, StepSeconds or StepUntil. PoolManager.Instance
 * and CameraManager.Instance are static, so they are reached only after the host has started. Time
 * advances in whole steps, which is why many checks round or allow some slack.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Tests.Support;
using Xunit;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Camera;

/// <summary>The small scene components: the flying copy, dust, the tracer line and the background movers.</summary>
[Collection(GameDataCollection.Name)]
public sealed class SceneEffectTests
{
    [Fact]
    public void A_flying_copy_moves_and_spins_along_its_direction_and_goes_back_to_its_pool_on_time()
    {
        using var game = GameTestHost.Start();
        var pools = PoolManager.Instance;
        CloneSprite? copy = null;
        // GetObj hands the object over through the callback, so copy stays null until that has
        // run. The StepUntil below steps the game until it has.
        pools.GetObj(CloneSprite.Path, new Vector3(1f, 1f, 0f), Quaternion.Identity, o => copy = o.GetComponent<CloneSprite>());
        game.StepUntil(() => copy is not null, 2, "the copy's arrival");
        var outAt = game.Host.Time.UnscaledTimeSinceStart;

        // The life time given here counts from the next activation; this one keeps the 5 s in force now.
        copy!.Set(null, Color.White, 7, "Foreground", new Vector3(3f, 4f, 9f), 5f, 90f, 3f);
        Assert.Equal(("Foreground", 7), (copy.spr!.SortingLayerName, copy.spr.SortingOrder));
        game.StepSeconds(1);
        // The direction's z of 9 is dropped: (3, 4) has length 5, so it normalises to (0.6, 0.8).
        // At speed 5 for 1 s that adds (3, 4) to the start at (1, 1).
        Assert.Equal(new Vector3(4f, 5f, 0f), Round(copy.Transform.Position));
        Assert.Equal(90f, copy.Transform.Rotation, 0);

        game.StepUntil(() => pools.ParkedCount(CloneSprite.Path) == 1, 6, "the copy's return");
        Assert.Equal(5.0, game.Host.Time.UnscaledTimeSinceStart - outAt, 1);
        // Compared without tolerance, unlike the turn of about 90 above: the copy must be put back
        // to exactly zero on return, or its next user would start tilted.
        Assert.Equal(0f, copy.Transform.Rotation);
        Assert.False(copy.startAction);
        Assert.Equal(0, pools.OutstandingCount(CloneSprite.Path));
    }

    [Fact]
    public void A_tracer_line_shoots_its_head_to_the_end_and_its_tail_after_it()
    {
        using var game = GameTestHost.Start();
        var tracer = new SceneObject("Tracer").AddComponent<LineRendererAnimation>();
        // The renderer is added after the animation component but before Init, and tracer.line is
        // read only once Init has run.
        tracer.SceneObject.AddComponent<LineRenderer>();
        tracer.Init(Vector2.Zero, new Vector2(10f, 0f));
        var line = tracer.line!;

        game.StepSeconds(0.1);
        // Point 0 is the tail and point 1 the head. After 0.1 s the head has done half of the 10
        // units and the tail a quarter, so the head arrives at 0.2 s and the tail at about 0.4 s,
        // inside the 0.45 s stepped in all.
        Assert.Equal((2.5f, 5f), (line.GetPosition(0).X, line.GetPosition(1).X), new RoughlyEqual());
        game.StepSeconds(0.1);
        Assert.Equal(10f, line.GetPosition(1).X, 3);
        game.StepSeconds(0.25);
        Assert.Equal(10f, line.GetPosition(0).X, 3);
        Assert.False(tracer.isAnimating);
    }

    [Fact]
    public void The_airship_crosses_the_sky_leftwards_waits_off_screen_and_comes_again()
    {
        using var game = GameTestHost.Start();
        var ship = new SceneObject("Airship").AddComponent<Airship>();
        ship.moveSpeed = 10f;
        // No step has run yet, so the start at 15 is set while the component is being added.
        Assert.Equal(15f, ship.Transform.LocalPosition.X);

        game.StepSeconds(1);
        Assert.Equal(5f, ship.Transform.LocalPosition.X, 0);
        game.StepSeconds(2.1);
        // At 10 units a second, 3.1 s would carry the ship from 15 to about -16. It has passed its
        // left limit on the way, jumped back to 15 and begun to wait.
        Assert.True(ship.waiting);
        Assert.Equal(15f, ship.Transform.LocalPosition.X);
        game.StepSeconds(1.5);
        // Still parked 1.5 s later but moving after one more second, so the pause ends between
        // these two checks.
        Assert.Equal(15f, ship.Transform.LocalPosition.X);
        game.StepSeconds(1);
        Assert.False(ship.waiting);
        Assert.True(ship.Transform.LocalPosition.X < 15f);
        var bird = new SceneObject("Bird").AddComponent<Bird>();
        // The bird starts at the first number of its range, 18.
        Assert.Equal((new Vector2(18f, -18f), 18f), (bird.moveRange, bird.Transform.LocalPosition.X));
    }

    [Fact]
    public void Background_layers_shift_against_the_cameras_move_at_full_six_tenths_and_a_fifth()
    {
        using var game = GameTestHost.Start();
        var layers = new[] { new SceneObject("Bk_1"), new SceneObject("Bk_2"), new SceneObject("Bk_3") };
        var parallax = new SceneObject("Parallax").AddComponent<BkMove>();
        (parallax.Bk_1, parallax.Bk_2, parallax.Bk_3, parallax.speed) = (layers[0].Transform, layers[1].Transform, layers[2].Transform, 0.5f);
        var target = new SceneObject("Target");
        CameraManager.Instance.SetFollow(target.Transform);
        // With damping the camera would trail its target and the layers would not have reached
        // their final shift after three steps.
        CameraManager.Instance.CMCamera.Damping = Vector2.Zero;
        // Lets the camera settle on the target's first position, so that only the move of 2 below
        // counts as camera movement.
        game.Step(2);

        target.Transform.Position = new Vector3(2f, 0f, 0f);
        game.Step(3);

        Assert.Equal(2f, EngineCamera.Main!.Transform.Position.X, 3);
        // The camera moved by 2 and speed is 0.5, so the full shift is -1. The layers take 1, 0.6
        // and 0.2 of it.
        Assert.Equal([-1f, -0.6f, -0.2f], layers.Select(l => MathF.Round(l.Transform.Position.X, 3)));
    }

    [Fact]
    public void A_dust_puff_goes_back_to_its_pool_when_its_clip_has_played()
    {
        using var game = GameTestHost.Start();
        SceneObject? puff = null;
        PoolManager.Instance.GetObj(BalloonSculpture.DustPath, Vector3.Zero, Quaternion.Identity, o => puff = o);
        game.StepUntil(() => puff is not null, 2, "the puff");

        game.StepSeconds(0.3);
        Assert.True(puff!.ActiveInHierarchy);
        game.StepSeconds(0.2);
        // Active at 0.3 s and inactive at 0.5 s, so the clip ends in between. The pool counts
        // below tell a real return from a mere deactivation.
        Assert.False(puff.ActiveInHierarchy);
        Assert.Equal(1, PoolManager.Instance.ParkedCount(BalloonSculpture.DustPath));
        Assert.Equal(0, PoolManager.Instance.OutstandingTotal);
    }

    /// <summary>
    /// Three decimals absorb the float error that adds up over many small steps.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// The head runs twice as fast as the tail, so it gets twice the slack. At 50 and 25 units a
    /// second both tolerances amount to the same 0.008 s of timing difference.
    /// </summary>
    private sealed class RoughlyEqual : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.2f && MathF.Abs(a.Item2 - b.Item2) < 0.4f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
