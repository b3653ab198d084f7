/*
 * Classifies a red-dot tree node, as reported by its Type property.
 */
namespace Framework.Extras.RedDot;

public enum RedDotNodeType
{
    Root = 0,
    Branch = 1,
    Leaf = 2,
}
