namespace Framework.Core;

/// <summary>A pooled stack: take one with <see cref="Create"/>, give it back with <c>ReleaseSelf</c> (which empties it).</summary>
public sealed class RecycleableStack<T> : Stack<T>, IReference
{
    public static RecycleableStack<T> Create() => ReferencePool.Acquire<RecycleableStack<T>>();
}
