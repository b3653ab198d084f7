using System.Numerics;
using Framework.Event;
using Game.Events;
using Game.Level.Maps;
using Game.Level.Npc;
using Game.Level.Player;
using Game.Tests.Level;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Boss;

/// <summary>The home cat: who sees it, its sitting and licking, shying away, bolting, and coming back while the player sleeps.</summary>
[Collection(GameDataCollection.Name)]
public sealed class HomeCatTests
{
    [Theory]
    [InlineData(3, false)] // the park's cats not chased yet
    [InlineData(4, true)]
    [InlineData(6, false)] // never on the sixth day
    public void The_cat_is_home_only_once_the_park_cats_were_chased_and_never_on_the_sixth_day(int day, bool home)
    {
        using var park = new ParkWorld(day, playerX: 30f);
        var cat = Make(park);
        Assert.Equal(home, cat.IsShown);
        Assert.Equal(home, cat.fsm!.IsRunning);
        park.Seconds(4);
        Assert.Equal(3.01f, cat.X, 3);
    }

    [Fact]
    public void It_sits_and_licks_by_turns_shies_two_steps_from_the_player_and_bolts_out_of_sight_when_he_comes_closer()
    {
        using var park = new ParkWorld(4, playerX: 30f);
        var cat = Make(park);
        var idel = Assert.IsType<HomeCatIdelState>(cat.fsm!.CurrentState);
        park.Seconds(3.05);
        Assert.True(idel.isLick);
        Assert.Equal(CatAnimations.LickState, cat.anim!.CurrentStateName);
        park.Seconds(3.05);
        Assert.False(idel.isLick);
        Assert.Equal(CatAnimations.IdelState, cat.anim.CurrentStateName);

        // The player within 3.5 on its right: two steps left over a second, then it waits and looks.
        Stand(park, 3.01f + 3f);
        var escape = Assert.IsType<HomeCatEscapeState>(cat.fsm.CurrentState);
        Assert.True(escape.isEscapeLeft);
        Assert.Equal(-1, cat.dir);
        park.Seconds(1.05);
        Assert.Equal(1.01f, cat.X, 2);
        Assert.Equal(CatAnimations.WaitState, cat.anim.CurrentStateName);
        Assert.IsType<HomeCatEscapeState>(cat.fsm.CurrentState);

        // Within 2: it bolts at seven times its pace to the band's edge and is out of sight, waiting at 13.
        Stand(park, 1.01f + 1.5f);
        Assert.True(escape.escapeing);
        Assert.Equal(CatAnimations.RunState, cat.anim.CurrentStateName);
        var x = cat.X;
        park.Seconds(0.5);
        Assert.Equal(x - 0.5f * HomeCatPrefab.MoveSpeed * HomeCatEscapeState.BoltMultiplier, cat.X, 1);
        park.Game.StepUntil(() => cat.fsm.CurrentState is HomeCatIdelState, 10, "the cat to be gone");
        Assert.Equal(HomeCat.HiddenX, cat.X);
        Assert.False(cat.IsShown);

        // Coming near where it hides sends it off again and again, unseen, each time no further than the edge.
        Stand(park, HomeCat.HiddenX - 2f);
        var escapes = 0;
        for (var i = 0; i < 10; i++)
        {
            park.Step();
            escapes += cat.fsm.CurrentState is HomeCatEscapeState ? 1 : 0;
            Assert.False(cat.IsShown);
            Assert.InRange(cat.X, HomeCat.HiddenX, HomeCat.HiddenX + 0.1f);
        }
        Assert.InRange(escapes, 1, 10);
    }

    [Fact]
    public void When_the_player_goes_to_bed_it_walks_back_into_view_to_its_place()
    {
        using var park = new ParkWorld(4, playerX: 1.5f);
        var cat = Make(park);
        park.Game.StepUntil(() => cat.fsm!.CurrentState is HomeCatIdelState && !cat.IsShown, 10, "the cat to flee");
        Stand(park, 30f);

        EventManager.Instance.Broadcast(this, PlayerSleepArgs.Create());
        Assert.IsType<HomeCatRestoreState>(cat.fsm!.CurrentState);
        Assert.True(cat.IsShown);
        Assert.Equal(CatAnimations.WalkState, cat.anim!.CurrentStateName);
        Assert.Equal(1f, cat.Transform.LocalScale.X);
        park.Seconds(3);
        Assert.Equal((HomeCat.HiddenX + 3.01f) / 2f, cat.X, 1);
        park.Seconds(3.1);
        Assert.Equal(3.01f, cat.X, 2);
        Assert.IsType<HomeCatIdelState>(cat.fsm.CurrentState);
    }

    [Fact]
    public void At_home_it_sits_by_the_target_board_in_the_house_s_frame()
    {
        using var game = HomeWorld.Evening(4);
        var cat = Engine.Scene.World.RequireCurrent().Find("HomeCat")!.GetComponent<HomeCat>()!;
        Assert.Equal(MapHouse.HomeCatBandX, cat.Transform.Parent!.Position.X);
        Assert.Equal(MapKit.GroundLine, cat.Transform.Position.Y, 3);
        // The player came in at the door, so it has shied away or fled by now.
        Assert.NotNull(cat.fsm!.CurrentState);
    }

    private static HomeCat Make(ParkWorld park)
    {
        var band = park.Game.World.Assets.Instantiate(HomeCatPrefab.Path);
        park.Step();
        return band.GetComponentInChildren<HomeCat>(includeInactive: true)!;
    }

    private static void Stand(ParkWorld park, float x)
    {
        var player = PlayerManager.Instance.Player!;
        player.Transform.Position = player.Transform.Position with { X = x };
        park.Step();
    }
}
