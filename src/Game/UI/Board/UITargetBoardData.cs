using Engine.UI.Screens;

namespace Game.UI.Board;

/// <summary>The record <see cref="UITargetBoard"/> is shown with.</summary>
public sealed class UITargetBoardData : ScreenData
{
    public Action? callback;
}