/*
 * Passes five values through the bus in one pooled object: Create acquires and fills it,
 * EventManager's disposal hook calls Recycle, and Clear empties it. After Recycle the instance can
 * serve another broadcast, so nobody should hold on to it.
 */
using Framework.Core;

namespace Framework.Event;

/// <summary>A pooled ad-hoc record carrying 5 values; it travels under an identifier the caller chooses.</summary>
public sealed class EventArgs<T1, T2, T3, T4, T5> : BaseEventArgs
{
    public T1 Value1 { get; set; } = default!;

    public T2 Value2 { get; set; } = default!;

    public T3 Value3 { get; set; } = default!;

    public T4 Value4 { get; set; } = default!;

    public T5 Value5 { get; set; } = default!;

    public static EventArgs<T1, T2, T3, T4, T5> Create(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5)
    {
        var args = ReferencePool.Acquire<EventArgs<T1, T2, T3, T4, T5>>();
        // Each value is overwritten, since the acquired instance may be a reused one.
        args.Value1 = value1;
        args.Value2 = value2;
        args.Value3 = value3;
        args.Value4 = value4;
        args.Value5 = value5;
        return args;
    }

    internal override void Recycle() => ReferencePool.Release(this);

    public override void Clear()
    {
        // Resetting to default releases referenced objects while the record waits in the pool.
        Value1 = default!;
        Value2 = default!;
        Value3 = default!;
        Value4 = default!;
        Value5 = default!;
    }
}
