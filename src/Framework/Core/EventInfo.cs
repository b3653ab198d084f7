namespace Framework.Core;

/// <summary>The listeners without arguments of one <see cref="EventCenter"/> name.</summary>
public sealed class EventInfo(Action action) : IEventInfo, IEventActions
{
    public readonly List<Action> actions = [action];

    void IEventActions.ClearActions() => actions.Clear();
}
