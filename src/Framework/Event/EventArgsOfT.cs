using Framework.Core;

namespace Framework.Event;

/// <summary>A pooled ad-hoc record carrying one value; it travels under an identifier the caller chooses.</summary>
public sealed class EventArgs<T> : BaseEventArgs
{
    public T Value { get; set; } = default!;

    public static EventArgs<T> Create(T value)
    {
        var args = ReferencePool.Acquire<EventArgs<T>>();
        args.Value = value;
        return args;
    }

    internal override void Recycle() => ReferencePool.Release(this);

    public override void Clear()
    {
        Value = default!;
    }
}
