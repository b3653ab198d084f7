using Engine.UI.Screens;

namespace Game.UI.Board;

/// <summary>The target board with the day's goal papers.</summary>
public sealed class UITargetBoard : UIScreen<UITargetBoardData>
{
    // TODO(skeleton): template and hooks.
}
