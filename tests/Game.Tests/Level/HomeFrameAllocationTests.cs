/*
 * Measures managed allocations over 240 frames of the player pacing between about x 11.6 and 13.9
 * at home, and expects none.
 */
using Game.Level.Maps;
using Game.Level.Player;
using Game.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Level;

/// <summary>A steady frame at home, with the player walking to and fro (walk cycle, footsteps, areas, light), allocates nothing.</summary>
[Collection(GameDataCollection.Name)]
public sealed class HomeFrameAllocationTests
{
    [Fact]
    public void Walking_about_the_living_room_allocates_nothing()
    {
        using var game = GameTestHost.Start();
        var player = MapWorld.Open(game, MapHouse.Name, home: true);
        MapWorld.WalkTo(game, 12.5f);
        player.horizontal = -1f;

        void Frame()
        {
            var x = player.Transform.Position.X;
            if (x < 11.6f)
                player.horizontal = 1f;
            else if (x > 13.9f)
                player.horizontal = -1f;
            game.Step();
        }

        // The warm-up frames let one-time allocations happen before the measurement starts.
        for (var i = 0; i < 400; i++)
            Frame();
        Assert.Equal(0, Allocations.Steady(240, Frame));
        // Had the player come to a halt, zero allocations would say nothing about walking, so the
        // leg animation is checked too.
        Assert.Equal(PlayerAnimations.WalkState, player.legAnim!.CurrentStateName);
    }
}
