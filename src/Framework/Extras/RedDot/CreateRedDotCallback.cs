namespace Framework.Extras.RedDot;

/// <summary>A child node was created under the node listened to.</summary>
public delegate void CreateRedDotCallback(IRedDotTreeNode node);
