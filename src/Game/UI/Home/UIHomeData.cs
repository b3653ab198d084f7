using Engine.UI.Screens;

namespace Game.UI.Home;

/// <summary>The record <see cref="UIHome"/> is shown with.</summary>
public sealed class UIHomeData : ScreenData
{
    public IInteractive? interactiveObj;
    public Engine.Rendering.Sprite? uiSprite;
    public bool isFlower;
}