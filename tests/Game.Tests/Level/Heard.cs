using Framework.Event;

namespace Game.Tests.Level;

/// <summary>Every broadcast of one event type while it lives, each noted as a short line by <c>describe</c>.</summary>
public sealed class Heard<T> : IDisposable where T : BaseEventArgs<T>
{
    private readonly EventHandler<T> handler;

    public Heard(Func<T, string>? describe = null)
    {
        handler = (_, args) => Lines.Add(describe?.Invoke(args!) ?? typeof(T).Name);
        EventManager.Instance.Subscribe(handler);
    }

    public List<string> Lines { get; } = [];

    public int Count => Lines.Count;

    public void Dispose() => EventManager.Instance.Unsubscribe(handler);
}
