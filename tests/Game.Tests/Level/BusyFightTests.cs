using Engine.Scene;
using Game.Level.Boss;
using Game.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Level;

/// <summary>What the last fight costs in garbage once the demon is up: its flights, its hands, its strikes and the taunts.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BusyFightTests
{
    [Fact]
    public void Frames_of_the_demons_fight_through_its_flights_claw_strikes_and_tail_swoops_allocate_nothing()
    {
        using var fight = new FightWorld(7);
        var sculpture = SceneObject.Find("BalloonSculpture")!.GetComponent<BalloonSculpture>()!;
        while (sculpture.HP > 0)
            sculpture.OnHit();
        fight.Until(() => FightWorld.Find<BossCatDemon>() is { CurrentState: BossCatDemonPatrolState }, 10, "the demon's fight");
        var demon = FightWorld.Find<BossCatDemon>()!;
        var seen = new bool[3];
        void Frame()
        {
            fight.Step();
            var s = demon.CurrentState;
            seen[0] |= s == demon.bossCatDemonPatrolState && demon.bossCatDemonPatrolState!.isMoveing;
            seen[1] |= s == demon.bossCatDemonAttackState;
            seen[2] |= s == demon.bossCatDemonTailAtkState;
        }
        // Once through every kind of move first: the first slash and the taunts' first lines are built then.
        fight.Game.StepUntil(() => { Frame(); return seen[1] && seen[2]; }, 120, "a claw strike and a tail swoop");
        fight.Seconds(10);
        Array.Clear(seen);

        // Three tries of 20 s each (the least counts), so every try sees rounds of flights and strikes.
        Assert.Equal(0, Allocations.Steady(1200, Frame));
        Assert.Equal([true, true, true], seen);
        Assert.Same(demon, FightWorld.Find<BossCatDemon>());
    }
}
