namespace Framework.Core;

/// <summary>The listeners of one <see cref="EventCenter"/> name that take a <typeparamref name="T"/>.</summary>
public sealed class EventInfo<T>(Action<T> action) : IEventInfo, IEventActions
{
    public readonly List<Action<T>> actions = [action];

    void IEventActions.ClearActions() => actions.Clear();
}
