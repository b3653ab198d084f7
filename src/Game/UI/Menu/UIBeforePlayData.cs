using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="UIBeforePlay"/> is shown with.</summary>
public sealed class UIBeforePlayData : ScreenData
{
    public Action? callback;
}