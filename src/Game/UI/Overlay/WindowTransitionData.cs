using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The record <see cref="WindowTransition"/> is shown with.</summary>
public sealed class WindowTransitionData : ScreenData
{
    public float hideTime = 1f;
    public float intervalTime = 1f;
    public float showTime = 1f;
    public Action? PendingAction;
    public Action? OnTransitionEnd;
}