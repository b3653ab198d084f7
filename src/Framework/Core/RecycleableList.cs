namespace Framework.Core;

/// <summary>A pooled list: take one with <see cref="Create"/>, give it back with <c>ReleaseSelf</c> (which empties it).</summary>
public sealed class RecycleableList<T> : List<T>, IReference
{
    public static RecycleableList<T> Create() => ReferencePool.Acquire<RecycleableList<T>>();
}
