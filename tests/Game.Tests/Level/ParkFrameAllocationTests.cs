using System.Numerics;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Game.UI.Hud;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Level;

/// <summary>What a frame of the park's actors allocates once they are all out: nothing beyond what the frame costs without them.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ParkFrameAllocationTests
{
    [Fact]
    public void Walking_children_patrolling_and_chasing_guards_and_bobbing_balloons_add_nothing_to_what_a_frame_allocates()
    {
        using var hud = new HudWorld(playerX: -9f);
        var park = hud.Park;
        hud.Seconds(1);
        // What the rest of the game allocates in a frame here (the player's body in the physics), before the actors come.
        var rest = Allocations.Steady(60, () => park.Step());
        for (var i = 0; i < 3; i++)
            park.Take<NPCChild>(ChildPrefab.Path, new Vector2(-4f + 4f * i, 0f)).moveSpeed = 1.1f;
        var chaser = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(6f, 0f));
        park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(-2f, 0f));
        for (var i = 0; i < 6; i++)
            park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(-5f + 2f * i, 3f)).StartIdleAnim();
        // One child in tears, one guard on the chase, the stripes racing.
        park.Take<NPCChild>(ChildPrefab.Path, new Vector2(9f, 0f)).balloon!.OnHit();
        chaser.dir = -1;
        hud.Hud.mask!.SizeDelta = hud.Hud.mask.SizeDelta with { X = 200f };
        hud.Seconds(2.5);
        Assert.True(chaser.fsm!.CurrentState is NPCAskariChaseState);

        Assert.Equal(rest, Allocations.Steady(60, () => park.Step()));
    }
}
