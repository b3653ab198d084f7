using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UICatHouse"/> is shown with.</summary>
public sealed class UICatHouseData : ScreenData
{
    public Action? callback;
}