using Framework.Core;

namespace Framework.Event;

/// <summary>A pooled ad-hoc record carrying 2 values; it travels under an identifier the caller chooses.</summary>
public sealed class EventArgs<T1, T2> : BaseEventArgs
{
    public T1 Value1 { get; set; } = default!;

    public T2 Value2 { get; set; } = default!;

    public static EventArgs<T1, T2> Create(T1 value1, T2 value2)
    {
        var args = ReferencePool.Acquire<EventArgs<T1, T2>>();
        args.Value1 = value1;
        args.Value2 = value2;
        return args;
    }

    internal override void Recycle() => ReferencePool.Release(this);

    public override void Clear()
    {
        Value1 = default!;
        Value2 = default!;
    }
}
