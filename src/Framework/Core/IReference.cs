namespace Framework.Core;

/// <summary>An object the <see cref="ReferencePool"/> can hand out again.</summary>
public interface IReference
{
    /// <summary>Resets the object to its freshly made condition before it goes back to the pool.</summary>
    void Clear();
}
