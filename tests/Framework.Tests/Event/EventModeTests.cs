/*
 * Builds two minimal buses that differ in their EventMode flags to show what the flags change:
 * whether an unheard broadcast throws and what a repeated subscription does. Each bus is its own
 * singleton, so their handlers do not mix. Broadcasts pass a null record, which lets the disposal
 * hooks stay empty.
 */
using Framework.Event;
using Xunit;

namespace Framework.Tests.Event;

public sealed class EventModeTests
{
    /// <summary>
    /// Leaves out AllowNoneHandler, so a broadcast without handlers is an error.
    /// </summary>
    private sealed class StrictBus : BaseEventManager<StrictBus, BaseEventArgs>
    {
        public override EventMode Mode => EventMode.AllowMultiHandler;

        protected override void DisposeEventArgs(BaseEventArgs? args) { }

        protected override Queue<EventHandler<BaseEventArgs?>> CreateEventHandlerQueue() => new();

        protected override void DisposeEventHandlerQueue(Queue<EventHandler<BaseEventArgs?>> queue) { }
    }

    /// <summary>
    /// Tolerates both repeated subscriptions and unheard broadcasts.
    /// </summary>
    private sealed class LenientBus : BaseEventManager<LenientBus, BaseEventArgs>
    {
        public override EventMode Mode => EventMode.AllowDuplicateHandler | EventMode.AllowNoneHandler;

        protected override void DisposeEventArgs(BaseEventArgs? args) { }

        protected override Queue<EventHandler<BaseEventArgs?>> CreateEventHandlerQueue() => new();

        protected override void DisposeEventHandlerQueue(Queue<EventHandler<BaseEventArgs?>> queue) { }
    }

    [Fact]
    public void Without_AllowNoneHandler_an_unheard_broadcast_fails_with_the_identifier()
    {
        var error = Assert.Throws<InvalidOperationException>(() => StrictBus.Instance.Broadcast("Lonely", null, null));
        Assert.Equal("Lonely 事件没有找到处理器", error.Message);
    }

    [Fact]
    public void With_AllowDuplicateHandler_a_repeated_subscription_leaves_one_copy()
    {
        var calls = 0;
        EventHandler<BaseEventArgs?> handler = (_, _) => calls++;
        LenientBus.Instance.Subscribe("Twice", handler);
        // Accepted without an exception but not stored twice, so one broadcast raises calls to 1
        // rather than 2.
        LenientBus.Instance.Subscribe("Twice", handler);
        LenientBus.Instance.Broadcast("Twice", null, null);
        // Nobody listens under this name, and the AllowNoneHandler flag lets the call pass
        // quietly.
        LenientBus.Instance.Broadcast("Nobody", null, null);
        Assert.Equal(1, calls);
        Assert.Equal(1, LenientBus.Instance.GetHandlerCount("Twice"));
    }
}
