using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UIPhoto"/> is shown with.</summary>
public sealed class UIPhotoData : ScreenData
{
    public Action? callback;
}