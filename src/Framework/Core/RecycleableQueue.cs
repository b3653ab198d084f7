namespace Framework.Core;

/// <summary>A pooled queue: take one with <see cref="Create"/>, give it back with <c>ReleaseSelf</c> (which empties it).</summary>
public sealed class RecycleableQueue<T> : Queue<T>, IReference
{
    public static RecycleableQueue<T> Create() => ReferencePool.Acquire<RecycleableQueue<T>>();
}
