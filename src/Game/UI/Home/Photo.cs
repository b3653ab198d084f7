using Engine.Rendering;
using Game.Config;
using Game.UI.Memory;

namespace Game.UI.Home;

/// <summary>
/// Her photo on the wall: the first time the player walks by it he stops and looks (task 6201) and the photo
/// panel opens. It hangs faded until the candy cart is beaten (task 6014), then in colour.
/// </summary>
public sealed class Photo : CanInteractiveWidgets
{
    public const int ColourBackTask = 6014;

    /// <summary>The faded pictures, used until the colour is back.</summary>
    public Sprite? fadedSprite;
    public Sprite? fadedHighlightSprite;

    protected override void OnCreate()
    {
        if (!Tasks.CheckTaskIsCompleted(ColourBackTask) && fadedSprite is not null && fadedHighlightSprite is not null)
        {
            normalSprite = fadedSprite;
            highlightSprite = fadedHighlightSprite;
        }
        SetHighlight(false);
    }

    protected override void OnPlayerEntered()
    {
        if (!Tasks.CheckTaskIsCompleted(CommonSetting.View_Photos))
            ForcedViewing(CommonSetting.View_Photos, Open, null);
        else
            OnEnter();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(Open, null);
    }

    private void Open(Action close) => Screens.Show<UIPhoto>(new UIPhotoData { callback = close });
}
