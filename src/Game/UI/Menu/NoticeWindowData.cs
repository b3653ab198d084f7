using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="NoticeWindow"/> is shown with: the notices, oldest first, and what to run when the last is dismissed.</summary>
public sealed class NoticeWindowData : ScreenData
{
    public List<string> notices = [];
    public Action? callBack;
}
