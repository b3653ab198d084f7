using Framework.Core;

namespace Framework.Event;

/// <summary>Base of every event record. Records are pooled: one is in use from its <c>Create</c> to the end of one dispatch.</summary>
public abstract class BaseEventArgs : IReference
{
    public abstract void Clear();

    /// <summary>Returns the record to the pool; record classes that know their own type skip the look-up by type.</summary>
    internal virtual void Recycle() => ReferencePool.Release((IReference)this);
}
