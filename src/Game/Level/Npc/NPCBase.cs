using Engine.Scene;

namespace Game.Level.Npc;

/// <summary>The base of every walking actor of the park (children, guards, cats, bosses).</summary>
public abstract class NPCBase : Component
{
    // TODO(skeleton): built by the park work.
}
