/*
 * Stores one listener list per name in a dictionary, and the first listener added under a name
 * decides whether that name carries an argument and of which type. Later adds, removals and
 * triggers look the entry up and pass it through a checked cast, which throws when the kinds
 * differ. Triggers call listeners at once, in the order added, and names without an entry are
 * ignored.
 */
namespace Framework.Core;

/// <summary>The older event hub keyed by plain names. A name keeps one kind of entry: with or without an argument.</summary>
public sealed class EventCenter : BaseManager<EventCenter>
{
    private readonly Dictionary<string, IEventInfo> eventDic = [];

    public void AddEventListener(string name, Action action)
    {
        if (eventDic.TryGetValue(name, out var info))
            As<EventInfo>(name, info).actions.Add(action);
        else
            eventDic.Add(name, new EventInfo(action));
    }

    public void AddEventListener<T>(string name, Action<T> action)
    {
        if (eventDic.TryGetValue(name, out var info))
            As<EventInfo<T>>(name, info).actions.Add(action);
        else
            eventDic.Add(name, new EventInfo<T>(action));
    }

    /// <summary>
    /// Takes out the first equal listener only, so one added twice still runs once. The entry
    /// remains when its list becomes empty, and so does the name's kind.
    /// </summary>
    public void RemoveEventListener(string name, Action action)
    {
        if (eventDic.TryGetValue(name, out var info))
            As<EventInfo>(name, info).actions.Remove(action);
    }

    public void RemoveEventListener<T>(string name, Action<T> action)
    {
        if (eventDic.TryGetValue(name, out var info))
            As<EventInfo<T>>(name, info).actions.Remove(action);
    }

    /// <summary>Empties the name's listeners; the entry itself stays.</summary>
    public void RemoveEventListener(string name)
    {
        if (eventDic.TryGetValue(name, out var info))
            ((IEventActions)info).ClearActions();
    }

    public void EventTrigger(string name)
    {
        if (!eventDic.TryGetValue(name, out var info))
            return;
        var actions = As<EventInfo>(name, info).actions;
        // A snapshot keeps the walk safe when a listener adds or removes listeners.
        foreach (var action in actions.ToArray())
            action();
    }

    /// <summary>
    /// T is part of the match: after adding an Action&lt;int&gt;, triggering with 5L infers long
    /// and throws.
    /// </summary>
    public void EventTrigger<T>(string name, T info)
    {
        if (!eventDic.TryGetValue(name, out var entry))
            return;
        var actions = As<EventInfo<T>>(name, entry).actions;
        foreach (var action in actions.ToArray())
            action(info);
    }

    /// <summary>
    /// Dropping the entries also frees each name to be registered with another kind.
    /// </summary>
    public void Clear() => eventDic.Clear();

    private static TInfo As<TInfo>(string name, IEventInfo info) where TInfo : class, IEventInfo =>
        info as TInfo ?? throw new InvalidOperationException(
            $"The event '{name}' was registered as {Describe(info)}, not as {Describe(typeof(TInfo))}.");

    private static string Describe(IEventInfo info) => Describe(info.GetType());

    private static string Describe(Type type) =>
        type.IsGenericType ? $"a listener of {type.GetGenericArguments()[0].Name}" : "a listener without argument";
}
