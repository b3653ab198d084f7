/*
 * Passes three values through the bus in one pooled object: Create takes it from ReferencePool and
 * fills it, and Recycle gives it back. A handler should copy out what it needs rather than keep
 * the record.
 */
using Framework.Core;

namespace Framework.Event;

/// <summary>A pooled ad-hoc record carrying 3 values; it travels under an identifier the caller chooses.</summary>
public sealed class EventArgs<T1, T2, T3> : BaseEventArgs
{
    public T1 Value1 { get; set; } = default!;

    public T2 Value2 { get; set; } = default!;

    public T3 Value3 { get; set; } = default!;

    public static EventArgs<T1, T2, T3> Create(T1 value1, T2 value2, T3 value3)
    {
        var args = ReferencePool.Acquire<EventArgs<T1, T2, T3>>();
        // An acquired record may have served before, so all three values are assigned here.
        args.Value1 = value1;
        args.Value2 = value2;
        args.Value3 = value3;
        return args;
    }

    internal override void Recycle() => ReferencePool.Release(this);

    public override void Clear()
    {
        // Dropping the values keeps an idle pooled record from holding their objects alive.
        Value1 = default!;
        Value2 = default!;
        Value3 = default!;
    }
}
