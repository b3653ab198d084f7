namespace Framework.Extras.RedDot;

/// <summary>The framework's red-dot engine: its nodes come from and go back to the reference pool.</summary>
public sealed class RedDotEngine : BaseRedDotEngine
{
    public override IRedDotTreeNode CreateNode() => RedDotTreeNode.Create();

    public override void DisposeNode(IRedDotTreeNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Dispose();
    }
}
