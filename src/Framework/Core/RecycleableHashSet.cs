namespace Framework.Core;

/// <summary>A pooled set: take one with <see cref="Create"/>, give it back with <c>ReleaseSelf</c> (which empties it).</summary>
public sealed class RecycleableHashSet<T> : HashSet<T>, IReference
{
    public static RecycleableHashSet<T> Create() => ReferencePool.Acquire<RecycleableHashSet<T>>();
}
