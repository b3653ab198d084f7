namespace Framework.Core;

/// <summary>A pooled map: take one with <see cref="Create"/>, give it back with <c>ReleaseSelf</c> (which empties it).</summary>
public sealed class RecycleableDictionary<Tkey, TValue> : Dictionary<Tkey, TValue>, IReference
    where Tkey : notnull
{
    public static RecycleableDictionary<Tkey, TValue> Create() => ReferencePool.Acquire<RecycleableDictionary<Tkey, TValue>>();
}
