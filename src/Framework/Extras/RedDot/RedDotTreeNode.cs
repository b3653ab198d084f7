using Framework.Core;

namespace Framework.Extras.RedDot;

/// <summary>The framework's red-dot node, reused through the reference pool.</summary>
public sealed class RedDotTreeNode : BaseRedDotTreeNode, IReference
{
    public static RedDotTreeNode Create() => ReferencePool.Acquire<RedDotTreeNode>();

    /// <summary>Returns the node to the pool, which resets it.</summary>
    public override void Dispose() => ReferencePool.Release(this);

    public void Clear() => ResetNode();
}
