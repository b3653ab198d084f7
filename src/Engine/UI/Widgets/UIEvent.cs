namespace Engine.UI.Widgets;

/// <summary>A list of listeners a control calls (a button's click, a field's end of editing); safe to change while it runs.</summary>
public sealed class UIEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0)
            return;
        var copy = new List<Action>(listeners);
        copy.RemoveAt(i);
        listeners = [.. copy];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        // The array is replaced, never changed, so listeners added or removed by a listener take effect next time.
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
            current[i]();
    }
}
