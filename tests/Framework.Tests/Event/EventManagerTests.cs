/*
 * Covers the event bus from subscription to shutdown: typed events keyed by class name, plain
 * named events, and records carrying one to five values. A broadcast calls the handlers in
 * subscription order and then returns the record to the reference pool, where it is cleared.
 * Deferred broadcasts wait for passes of the timer manager, which the tests drive by hand through
 * Timers.Update. Handlers write to one list, so its content gives both the calls and their order.
 */
using Framework.Core;
using Framework.Event;
using Xunit;
using EventHandler = Framework.Event.EventHandler;

namespace Framework.Tests.Event;

[Collection(FrameworkCollection.Name)]
public sealed class EventManagerTests : FrameworkReset
{
    private readonly List<string> calls = [];

    private static EventManager Bus => EventManager.Instance;

    [Fact]
    public void Typed_events_travel_under_their_class_name_to_every_subscriber_in_order()
    {
        Assert.Equal("ScoreArgs", ScoreArgs.EventId);
        Bus.Subscribe<ScoreArgs>(OnScore);
        Bus.Subscribe<ScoreArgs>((sender, args) => calls.Add($"lambda {args.Points} from {sender}"));

        Bus.Broadcast(this, ScoreArgs.Create(7));

        Assert.Equal(["score 7", $"lambda 7 from {this}"], calls);
        // The plain string finds the typed subscriptions, since the class name is their
        // identifier.
        Assert.Equal(2, Bus.GetHandlerCount("ScoreArgs"));
        Assert.True(Bus.Check<ScoreArgs>(OnScore));
        Assert.False(Bus.Check<ScoreArgs>(OnOtherScore));
        Bus.Unsubscribe<ScoreArgs>(OnScore);
    }

    [Fact]
    public void A_broadcast_nobody_hears_is_dropped_and_still_returns_the_record_to_the_pool()
    {
        var record = ScoreArgs.Create(3);
        // Taken after Create and before the broadcast, so the difference of one can come only from
        // the record's return.
        var waiting = ReferencePool.CountOf<ScoreArgs>();
        Bus.Broadcast(this, record);

        Assert.Equal((waiting + 1, 0), (ReferencePool.CountOf<ScoreArgs>(), record.Points));
        // Oldest first: the record comes back after any that were already waiting.
        var again = ScoreArgs.Create(0);
        // With two records already waiting, the Create above and two rounds here make three
        // acquisitions, and the third gives the record.
        for (var i = 0; i < waiting; i++)
            again = ScoreArgs.Create(0);
        Assert.Same(record, again);
    }

    [Fact]
    public void A_second_subscription_of_the_same_member_is_refused_but_another_identifier_accepts_it()
    {
        Bus.Subscribe<ScoreArgs>(OnScore);
        // Each use of the method name makes a new delegate, yet it equals the first because target
        // and method match. The subscription is therefore refused as a duplicate.
        var error = Assert.Throws<InvalidOperationException>(() => Bus.Subscribe<ScoreArgs>(OnScore));
        Assert.Equal($"ScoreArgs 事件不支持重复添加处理器 {nameof(EventManagerTests)}.{nameof(OnScore)}", error.Message);
        Assert.Equal(1, Bus.GetHandlerCount("ScoreArgs"));

        Bus.Subscribe("Opened", OnOpened);
        Bus.Subscribe("Closed", OnOpened);
        // ScoreArgs, Opened and Closed make three; the same callback may sit under several
        // identifiers.
        Assert.Equal(3, Bus.GetEventCount());
        Assert.True(Bus.Check("Closed", OnOpened));
        Assert.False(Bus.Check("Elsewhere", OnOpened));
        Assert.False(Bus.Check("Closed", () => { }));
        var missing = Assert.Throws<ArgumentNullException>(() => Bus.Subscribe("Opened", null!));
        Assert.Contains("处理器不能为空", missing.Message);

        // The refused subscription was still recorded: it takes two unsubscriptions to forget the callback.
        Bus.Unsubscribe<ScoreArgs>(OnScore);
        Assert.True(EventHandler.CheckEventHandler((EventHandler<ScoreArgs>)OnScore, out _));
        Bus.Unsubscribe<ScoreArgs>(OnScore);
        Assert.False(EventHandler.CheckEventHandler((EventHandler<ScoreArgs>)OnScore, out _));
        Bus.Unsubscribe("Opened", OnOpened);
        Bus.Unsubscribe("Closed", OnOpened);
    }

    [Fact]
    public void Unsubscribing_with_a_fresh_handler_of_the_same_member_removes_the_subscription_and_then_the_identifier()
    {
        Bus.Subscribe<ScoreArgs>(OnScore);
        Bus.Subscribe<ScoreArgs>(OnOtherScore);
        var events = Bus.GetEventCount();

        // A different delegate object with the same target and method is enough to find the
        // subscription.
        Bus.Unsubscribe<ScoreArgs>(new EventHandler<ScoreArgs>(OnScore));
        Bus.Broadcast(this, ScoreArgs.Create(1));
        Assert.Equal(["other 1"], calls);
        // One handler is left, so the identifier still counts; it goes with its last handler
        // below.
        Assert.Equal(events, Bus.GetEventCount());

        Bus.Unsubscribe<ScoreArgs>(OnOtherScore);
        Assert.Equal(events - 1, Bus.GetEventCount());
        Assert.Equal(0, Bus.GetHandlerCount("ScoreArgs"));

        // Removing a handler twice, from an unknown identifier or as null must pass without an
        // exception.
        Bus.Unsubscribe<ScoreArgs>(OnOtherScore);
        Bus.Unsubscribe("Nothing", OnOpened);
        Bus.Unsubscribe("Nothing", null);
    }

    [Fact]
    public void Changes_made_by_handlers_during_a_broadcast_count_from_the_next_one()
    {
        Bus.Subscribe<ScoreArgs>((_, _) =>
        {
            calls.Add("first");
            // The second handler is removed while the broadcast that should reach it is running.
            // It still hears 2, because that round keeps the handlers it started with, and it
            // misses 3.
            Bus.Unsubscribe<ScoreArgs>(OnOtherScore);
        });
        Bus.Subscribe<ScoreArgs>(OnOtherScore);

        Bus.Broadcast(this, ScoreArgs.Create(2));
        Bus.Broadcast(this, ScoreArgs.Create(3));

        Assert.Equal(["first", "other 2", "first"], calls);
    }

    [Fact]
    public void A_nested_broadcast_completes_before_the_outer_one_goes_on()
    {
        Bus.Subscribe<ScoreArgs>((_, args) =>
        {
            calls.Add($"outer {args.Points}");
            Bus.Broadcast("Opened");
            // Reading Points again shows that the inner broadcast did not release or change the
            // outer record, which still holds 4.
            calls.Add($"outer again {args.Points}");
        });
        Bus.Subscribe<ScoreArgs>(OnScore);
        Bus.Subscribe("Opened", OnOpened);
        Bus.Subscribe("Opened", () => calls.Add("opened twice"));

        Bus.Broadcast(this, ScoreArgs.Create(4));

        Assert.Equal(["outer 4", "opened", "opened twice", "outer again 4", "score 4"], calls);
        Bus.Unsubscribe<ScoreArgs>(OnScore);
        Bus.Unsubscribe("Opened", OnOpened);
    }

    [Fact]
    public void BroadcastNextFrame_from_ordinary_code_arrives_on_the_second_pass_and_keeps_its_record_until_then()
    {
        Bus.Subscribe<ScoreArgs>(OnScore);
        var record = ScoreArgs.Create(9);
        Bus.BroadcastNextFrame(this, record);
        Bus.BroadcastNextFrame(this, ScoreArgs.Create(10));
        Assert.Empty(calls);

        // The first pass delivers nothing, and the record keeps its 9 because it has not gone back
        // to the pool.
        Timers.Update(Frame);
        Assert.Empty(calls);
        Assert.Equal(9, record.Points);

        Timers.Update(Frame);
        Assert.Equal(["score 9", "score 10"], calls);
        // Delivery on the second pass released the record, and Clear set its points to 0.
        Assert.Equal(0, record.Points);
        Bus.Unsubscribe<ScoreArgs>(OnScore);
    }

    [Fact]
    public void Ad_hoc_records_hand_their_values_to_value_callbacks_and_are_cleared_afterwards()
    {
        var received = new List<object?>();
        Bus.Subscribe<int>("One", v => received.Add(v));
        Bus.Subscribe<string, int>("Two", (a, b) => received.Add($"{a}{b}"));
        Bus.Subscribe<int, int, int>("Three", (a, b, c) => received.Add(a * b * c));
        Bus.Subscribe<bool, int, int, string>("Four", (a, b, c, d) => received.Add($"{a}{b + c}{d}"));
        Bus.Subscribe<int, int, int, int, int>("Five", (a, b, c, d, e) => received.Add(a + b + c + d + e));
        // Held in a variable so that its clearing and reuse can be checked after the broadcast.
        var one = EventArgs<int>.Create(5);

        Bus.Broadcast("One", null, one);
        Bus.Broadcast("Two", "x", 2);
        Bus.Broadcast("Three", 2, 3, 4);
        Bus.Broadcast("Four", true, 1, 1, "!");
        Bus.Broadcast("Five", 1, 2, 3, 4, 5);
        Bus.Broadcast("One"); // no record: the value callback gets the default
        Bus.BroadcastNextFrame("Two", "y", 3);
        // The deferred "Two" event needs two passes, which puts "y3" last in the list.
        Timers.Update(Frame);
        Timers.Update(Frame);

        Assert.Equal([5, "x2", 24, "True2!", 15, 0, "y3"], received);
        Assert.Equal(0, one.Value);
        // The broadcast returned this record to the pool, so the next Create hands out the same
        // object.
        Assert.Same(one, EventArgs<int>.Create(1));
    }

    [Fact]
    public void A_failing_handler_stops_the_broadcast_and_the_record_is_not_pooled()
    {
        // Subscribed first, so its exception must keep OnScore from being called.
        Bus.Subscribe<ScoreArgs>((_, _) => throw new InvalidOperationException("boom"));
        Bus.Subscribe<ScoreArgs>(OnScore);
        var record = ScoreArgs.Create(6);

        Assert.Throws<InvalidOperationException>(() => Bus.Broadcast(this, record));

        Assert.Empty(calls);
        // Points still being 6 shows that Clear did not run, and the next Create must not give
        // this record out.
        Assert.Equal(6, record.Points);
        Assert.NotSame(record, ScoreArgs.Create(0));
        Bus.Unsubscribe<ScoreArgs>(OnScore);
    }

    [Fact]
    public void The_default_handler_hears_events_without_subscribers_until_shutdown()
    {
        Bus.SetDefaultHandler((_, args) => calls.Add($"default {(args as ScoreArgs)?.Points}"));
        Bus.Subscribe("Opened", OnOpened);
        // ScoreArgs has no subscriber here and goes to the default handler, while Opened has one
        // and bypasses it.
        Bus.Broadcast(this, ScoreArgs.Create(8));
        Bus.Broadcast("Opened");

        // Shutdown drops the subscription and the default handler alike, so the two broadcasts
        // that follow add nothing to the list.
        Bus.Shutdown();
        Bus.Broadcast(this, ScoreArgs.Create(9));
        Bus.Broadcast("Opened");

        Assert.Equal(["default 8", "opened"], calls);
        Assert.Equal(0, Bus.GetEventCount());
        // The same bus accepts subscriptions again after a shutdown.
        Bus.Subscribe("Opened", () => calls.Add("after shutdown"));
        Bus.Broadcast("Opened");
        Assert.Equal("after shutdown", calls[^1]);
    }

    private void OnScore(object? sender, ScoreArgs args) => calls.Add($"score {args.Points}");

    private void OnOtherScore(object? sender, ScoreArgs args) => calls.Add($"other {args.Points}");

    private void OnOpened() => calls.Add("opened");
}
