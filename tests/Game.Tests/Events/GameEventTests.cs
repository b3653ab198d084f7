/*
 * Pins down how the game's event records behave: their ids, the values Create puts in them, their
 * reuse through the pool and what is cleared on return. Records travel from Create through
 * EventManager.Broadcast to the handlers and then back to the pool, so a handler has to copy what
 * it needs while it runs. Two reflection tests hold the table of payload names against the record
 * types. EventManager and ReferencePool are reached statically, so their state is shared between
 * tests.
 */
using System.Numerics;
using Framework.Core;
using Framework.Event;
using Game.Events;
using Game.Tests.Support;
using Game.UI.Home;
using Xunit;

namespace Game.Tests.Events;

/// <summary>
/// Classes in the same xunit collection don't run in parallel, which matters for tests that use the
/// shared event manager.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class GameEventTests
{
    [Fact]
    public void Records_are_named_by_their_class_filled_by_create_and_reused_after_a_broadcast()
    {
        // Shutdown at both ends brackets the test's use of the singleton manager.
        EventManager.Instance.Shutdown();
        var seen = new List<string>();
        // Formats the values at once: the record is reused, so after the second broadcast the
        // first one's values are gone.
        EventManager.Instance.Subscribe<BossBalloonBreakArgs>((_, a) => seen.Add($"{a!.isReduce} {a.CurrBalloonCount}"));
        EventManager.Instance.Subscribe<TaskProgressChangeArgs>((_, a) => seen.Add($"{a!.TaskId} {a.Progress}"));

        var first = BossBalloonBreakArgs.Create(true, 4);
        EventManager.Instance.Broadcast(this, first);
        var again = BossBalloonBreakArgs.Create(false, 3);
        EventManager.Instance.Broadcast(this, again);
        EventManager.Instance.Broadcast(this, TaskProgressChangeArgs.Create(6009, 0.5f));

        // The second Create returned the object the first broadcast had given back, now holding
        // false and 3.
        Assert.Same(first, again);
        Assert.Equal(["True 4", "False 3", "6009 0.5"], seen);
        Assert.Equal("BossBalloonBreakArgs", BossBalloonBreakArgs.EventId);
        Assert.Equal("PlayerFilliingArgs", PlayerFilliingArgs.Create(true).GetEventId());
        EventManager.Instance.Shutdown();
    }

    [Fact]
    public void Only_the_child_position_is_cleared_on_return_other_payloads_stay_until_overwritten()
    {
        var child = ChildBalloonBreakArgs.Create(new Vector2(3, -1));
        var hat = HitSecurityHatArgs.Create(7);

        // Returned by hand rather than by a broadcast; the kept references let the test look at
        // the records while they are pooled.
        ReferencePool.Release(child);
        ReferencePool.Release(hat);

        Assert.Equal(Vector2.Zero, child.ChildPos);
        Assert.Equal(7, hat.CurrHitCount);
        // Create hands back the same object and overwrites the old 7 with 8, so a payload left in
        // the pool isn't seen by the next user.
        Assert.Same(hat, HitSecurityHatArgs.Create(8));
        Assert.Equal(8, hat.CurrHitCount);
    }

    [Fact]
    public void The_interactive_object_record_carries_its_object_and_lets_it_go_on_return()
    {
        EventManager.Instance.Shutdown();
        var bed = new Bed();
        var heard = new List<(IInteractive?, bool)>();
        // Stores the object and flag as a tuple, because the record itself has dropped its object
        // once the broadcast is over.
        EventManager.Instance.Subscribe<OnPlayerInteractiveObjChangedArgs>((_, a) => heard.Add((a!.currObj, a.isEnter)));

        EventManager.Instance.Broadcast(this, OnPlayerInteractiveObjChangedArgs.Create(bed, true, null));
        var record = OnPlayerInteractiveObjChangedArgs.Create(bed, false, null);
        EventManager.Instance.Broadcast(this, record);

        Assert.Equal([(bed, true), (bed, false)], heard);
        Assert.Null(record.currObj);
        // The object is required, while the null passed as the last argument is accepted in the
        // calls above.
        Assert.Throws<ArgumentNullException>(() => OnPlayerInteractiveObjChangedArgs.Create(null!, true, null));
        EventManager.Instance.Shutdown();
    }

    // The payload members of every record, as the event catalogue names them (letter for letter).
    [Theory]
    [InlineData(typeof(AddHitBalloonCountArgs), "Count")]
    [InlineData(typeof(AddScoreArgs), "")]
    [InlineData(typeof(CrazyModeModifyArgs), "IsCrazyMode")]
    [InlineData(typeof(NoOwnerBalloonBreakArgs), "CurrBreakCount")]
    [InlineData(typeof(HasOwnerBalloonBreakArgs), "CurrBreakCount")]
    [InlineData(typeof(HitSecurityHatArgs), "CurrHitCount")]
    [InlineData(typeof(HitCatArgs), "CurrHitCount")]
    [InlineData(typeof(ChildBalloonBreakArgs), "ChildPos")]
    [InlineData(typeof(CurrNeedleCountModifyArgs), "NeedleCount")]
    [InlineData(typeof(PlayerFilliingArgs), "isFilliing")]
    [InlineData(typeof(StartToBattleWithBossArgs), "")]
    [InlineData(typeof(BossHpModifyArgs), "")]
    [InlineData(typeof(BossDeathArgs), "")]
    [InlineData(typeof(BossBalloonBreakArgs), "isReduce CurrBalloonCount")]
    [InlineData(typeof(BossInterCrazyModeArgs), "")]
    [InlineData(typeof(BattleGloveBreakArgs), "IsPlayerHit")]
    [InlineData(typeof(TaskStateModifyArgs), "TaskId")]
    [InlineData(typeof(TaskProgressChangeArgs), "TaskId Progress")]
    [InlineData(typeof(PlayerSubmitTaskArgs), "TaskId")]
    [InlineData(typeof(ResetCurrTaskStateArgs), "")]
    [InlineData(typeof(GameDayModifyArgs), "")]
    [InlineData(typeof(OnPlayerInteractiveObjChangedArgs), "currObj isEnter uiSprite")]
    [InlineData(typeof(PlayerSleepArgs), "")]
    [InlineData(typeof(ChangePortraitArgs), "PortraitId")]
    [InlineData(typeof(ShowPortraitAnimArgs), "PortraitId")]
    [InlineData(typeof(ShowPerformArgs), "PerformId")]
    [InlineData(typeof(OnTextCharacterVisibleArgs), "")]
    [InlineData(typeof(OnTextVisibleEndArgs), "")]
    public void Each_record_carries_the_payload_members_the_catalogue_names(Type record, string members)
    {
        // DeclaredOnly leaves out properties inherited from the base class, so a row names just
        // what the record adds.
        var declared = record.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(p => p.Name)
            .Order(StringComparer.Ordinal);
        // Both sides are sorted, so the order in a row doesn't matter. Removing empty entries
        // turns "" into an empty list, which stands for a record without payload.
        Assert.Equal(members.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal), declared);
    }

    /// <summary>
    /// Compares the number of BaseEventArgs subclasses in the events namespace with the number of
    /// InlineData rows, so a new record without a row fails here.
    /// </summary>
    [Fact]
    public void The_catalogue_table_above_lists_every_record_of_the_game()
    {
        var records = typeof(AddScoreArgs).Assembly.GetTypes().Count(t => t.Namespace == typeof(AddScoreArgs).Namespace && t.IsSubclassOf(typeof(BaseEventArgs)));
        var rows = typeof(GameEventTests).GetMethod(nameof(Each_record_carries_the_payload_members_the_catalogue_names))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(records, rows);
    }

    private sealed class Bed : IInteractive
    {
        public void OnInteractive() { }

        public void OnEnter() { }

        public void OnExit() { }
    }
}
