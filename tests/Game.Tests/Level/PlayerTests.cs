/*
 * Drives the player through a real hosted game: each test starts its own host, opens a map, sets
 * the horizontal input or calls a player method, then steps the clock and reads back position,
 * flags and animator states. Checks made straight after a call pin down its immediate effect, and
 * checks after StepSeconds what the frames made of it. Times are picked a little to either side of
 * the moment being tested.
 */
using System.Numerics;
using Game.Level.Maps;
using Game.Level.Player;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The player's walk, turns and bubble, the flower-sea body, and what the animators are told.</summary>
[Collection(GameDataCollection.Name)]
public sealed class PlayerTests
{
    /// <summary>
    /// The first two rows expect the same distance from a light and a full deflection, so only the
    /// sign of the stick counts; −0.05 shows that even a tiny one is not ignored.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.05f, -1f)]
    [InlineData(0f, 0f)]
    public void Any_stick_deflection_walks_at_full_speed_in_its_direction(float stick, float direction)
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        var x = player.Transform.Position.X;

        player.horizontal = stick;
        game.StepSeconds(1);

        // The run lasts one second, so moveSpeed × 0.02 is both the speed in units per second and
        // the distance expected, compared to one decimal.
        var speed = player.moveSpeed * 0.02f;
        Assert.Equal(x + direction * speed, player.Transform.Position.X, 1);
        Assert.Equal(direction != 0f, player.isMoving);
        if (direction != 0f)
            Assert.Equal(PlayerAnimations.WalkState, player.legAnim!.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_legs_face_the_walk_and_at_home_the_body_too(bool home)
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, home ? MapHouse.Name : MapPark1.Name, home);
        // Starting from the left makes a body that turned distinguishable from one that stayed: −1
        // at home, 1 in the park.
        player.FaceBody(-1f);

        // Right is scale x −1; in the park the body keeps facing where it last aimed (left here).
        player.horizontal = 1f;
        game.StepSeconds(0.2);

        Assert.Equal(-1f, player.legSprite.LocalScale.X);
        Assert.Equal(home ? -1f : 1f, player.bodySprite.LocalScale.X);
    }

    [Fact]
    public void Turning_to_the_camera_stops_the_player_until_the_turn_back_is_done()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        // The player is already walking, so the turn has to interrupt a walk and clear an input
        // that was not zero.
        player.horizontal = -1f;
        game.StepSeconds(0.3);
        var turned = false;

        player.PlayerTurnAround(0.3f, () => turned = true);

        Assert.False(player.canMove);
        Assert.Equal(0f, player.horizontal);
        Assert.Equal(MainPlayer.TurnAroundState, player.bodyAnim!.CurrentStateName);
        var x = player.Transform.Position.X;
        // Pushing the stick again shows that canMove holds him, not merely the input cleared by
        // the turn.
        player.horizontal = -1f;
        // 0.25 s falls short of the 0.3 s turn and the further 0.1 s passes it, so the callback
        // must come between the two.
        game.StepSeconds(0.25);
        Assert.False(turned);
        game.StepSeconds(0.1);
        Assert.True(turned);
        Assert.Equal(x, player.Transform.Position.X, 2);
        player.horizontal = 0f;

        var back = false;
        // The callback copies canMove at the moment it runs, so back turns true only if movement
        // is given back before the callback is called.
        player.PlayerTurnBack(0.3f, () => back = player.canMove);
        game.StepSeconds(0.2);
        Assert.False(player.canMove);
        game.StepSeconds(0.2);
        Assert.True(back);
        Assert.Equal(PlayerAnimations.IdleState, player.bodyAnim.CurrentStateName);
    }

    [Fact]
    public void A_forced_turn_waits_for_the_bubble_whatever_duration_it_is_given()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        var called = false;

        // A duration of 0.01 s would be over at once; the callback has to come between 1.1 s and
        // 1.25 s, after the bubble has reached full scale.
        player.ForceTurnAround(0.01f, () => called = true);

        var bubble = player.dialogAnim!.SceneObject;
        Assert.True(bubble.ActiveSelf);
        game.StepSeconds(1.1);
        Assert.False(called);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
        game.StepSeconds(0.15);
        Assert.True(called);

        player.HideDialogAnim();
        game.StepSeconds(0.3);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void A_permanent_bubble_calls_back_at_once_and_stays()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        var called = false;

        // With the first argument true the callback runs inside the call, before any frame, and
        // the 5 s are not waited for.
        player.ShowDialogAnim(true, 5f, () => called = true);

        Assert.True(called);
        game.StepSeconds(2);
        Assert.True(player.dialogAnim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_leaves_the_player_still_until_a_turn_back()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        player.horizontal = 1f;
        game.StepSeconds(0.2);

        player.PlayerStopMove();
        // The stick is pushed after the stop, so a stop that only zeroed the input would fail
        // here.
        player.horizontal = 1f;
        var x = player.Transform.Position.X;
        game.StepSeconds(0.5);

        Assert.Equal(x, player.Transform.Position.X, 2);
        Assert.False(player.isMoving);
        // A null callback is allowed. The stick is still held from before, so he walks off without
        // a new push once the 0.1 s turn is over.
        player.PlayerTurnBack(0.1f, null);
        game.StepSeconds(0.6);
        Assert.True(player.Transform.Position.X > x + 0.5f);
    }

    [Fact]
    public void In_the_flower_sea_he_wades_slowly_holding_the_sunflower()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapFlower.Name, home: true, flower: true);

        player.SetFlowerPlayer();

        // The two bodies swap: exactly one of them is active, while the legs stay and their walk
        // clip must carry the grass footstep event.
        Assert.False(player.bodyAnim!.SceneObject.ActiveSelf);
        Assert.True(player.flowerBodyAnim!.SceneObject.ActiveSelf);
        Assert.Equal(MainPlayer.FlowerMoveSpeed, player.moveSpeed);
        Assert.True(player.legAnim!.GetClip(PlayerAnimations.WalkState)!.HasEvent(PlayerAnimations.GrassFootStepEvent));
        var x = player.Transform.Position.X;
        player.horizontal = 1f;
        game.StepSeconds(1);
        Assert.Equal(x + 1.6f, player.Transform.Position.X, 1);
        Assert.Equal(PlayerAnimations.WalkState, player.flowerBodyAnim.CurrentStateName);
    }

    [Fact]
    public void Hiding_the_player_hides_body_and_legs_until_shown_again()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);

        PlayerManager.Instance.HidePlayer();
        // Negating the "or" demands that both sprites are hidden; the "and" below demands that
        // both are back.
        Assert.False(player.bodySprite.SceneObject.ActiveSelf || player.legSprite.SceneObject.ActiveSelf);
        PlayerManager.Instance.ShowPlayer();
        Assert.True(player.bodySprite.SceneObject.ActiveSelf && player.legSprite.SceneObject.ActiveSelf);
    }
}
