using Framework.Event;

namespace Game.Tasks;

/// <summary>
/// Which event a task condition listens to and which of the listener's handlers hears it, one row per
/// condition: starting and stopping to listen read the same row, so the two cannot drift apart.
/// </summary>
internal sealed class ConditionEvents<TCondition, TListener>
    where TCondition : struct, Enum
    where TListener : class
{
    private readonly Dictionary<TCondition, IRow> rows = [];

    /// <summary>Adds the row of <paramref name="condition"/>: its event is <typeparamref name="TArgs"/>, heard by <paramref name="handler"/> of the listener.</summary>
    public ConditionEvents<TCondition, TListener> On<TArgs>(TCondition condition, Func<TListener, EventHandler<TArgs>> handler)
        where TArgs : BaseEventArgs<TArgs>
    {
        rows.Add(condition, new Row<TArgs>(handler));
        return this;
    }

    /// <summary>Starts the listener listening for its condition's event; false for a condition without one.</summary>
    public bool Subscribe(TCondition condition, TListener listener)
    {
        if (!rows.TryGetValue(condition, out var row))
            return false;
        row.Subscribe(listener);
        return true;
    }

    public void Unsubscribe(TCondition condition, TListener listener)
    {
        if (rows.TryGetValue(condition, out var row))
            row.Unsubscribe(listener);
    }

    private interface IRow
    {
        void Subscribe(TListener listener);

        void Unsubscribe(TListener listener);
    }

    // A handler made afresh from the same method of the same listener is equal to the first, so the bus
    // finds the subscription again when it is dropped.
    private sealed class Row<TArgs>(Func<TListener, EventHandler<TArgs>> handler) : IRow
        where TArgs : BaseEventArgs<TArgs>
    {
        public void Subscribe(TListener listener) => EventManager.Instance.Subscribe(handler(listener));

        public void Unsubscribe(TListener listener) => EventManager.Instance.Unsubscribe(handler(listener));
    }
}
