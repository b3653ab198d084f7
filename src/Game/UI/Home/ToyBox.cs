using Game.Config;
using Game.UI.Memory;

namespace Game.UI.Home;

/// <summary>
/// The toy box: closed to the story until the candy cart is beaten (6014); then the player stops to open it
/// (6206), and after that it opens on request.
/// </summary>
public sealed class ToyBox : CanInteractiveWidgets
{
    public const int GateTask = 6014;
    public const string SearchSound = "Scene/Home/search";

    private bool entered;

    protected override void OnPlayerEntered()
    {
        if (!Tasks.CheckTaskIsCompleted(GateTask))
            return;
        entered = true;
        if (!Tasks.CheckTaskIsCompleted(CommonSetting.View_ToyBox))
            ForcedViewing(CommonSetting.View_ToyBox, Open, SearchSound);
        else
            OnEnter();
    }

    // Leaving always ends what entering began, whatever the day: a highlight and a button left behind
    // would let the box be opened from across the room.
    protected override void OnPlayerExited()
    {
        if (!entered)
            return;
        entered = false;
        OnExit();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(Open, SearchSound);
    }

    private void Open(Action close) => Screens.Show<UIToyBox>(new UIToyBoxData { callback = close });
}
