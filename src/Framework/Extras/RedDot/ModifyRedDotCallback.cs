namespace Framework.Extras.RedDot;

/// <summary>A node's value changed; <paramref name="preValue"/> is the value before.</summary>
public delegate void ModifyRedDotCallback(IRedDotTreeNode node, int preValue);
