using Framework.Core;

namespace Framework.Event;

/// <summary>Base of every event record. Records are pooled: one is in use from its <c>Create</c> to the end of one dispatch.</summary>
public abstract class BaseEventArgs : IReference
{
    public abstract void Clear();
}
