using System.Numerics;
using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A patrolling child found its balloon broken and started crying.</summary>
public sealed class ChildBalloonBreakArgs : BaseEventArgs<ChildBalloonBreakArgs>
{
    /// <summary>Where the child stands.</summary>
    public Vector2 ChildPos { get; private set; }

    public static ChildBalloonBreakArgs Create(Vector2 childPos)
    {
        var args = ReferencePool.Acquire<ChildBalloonBreakArgs>();
        args.ChildPos = childPos;
        return args;
    }

    public override void Clear() => ChildPos = Vector2.Zero;
}
