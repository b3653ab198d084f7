using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UILetter"/> is shown with.</summary>
public sealed class UILetterData : ScreenData
{
    public Action? callback;
}