using Engine.Rendering;
using Game.Config;
using Game.UI.Memory;

namespace Game.UI.Home;

/// <summary>
/// The mailbox by the path: nothing at all until the plane is down (6020). Then a letter sticks out of it,
/// the player stops to take it (6210), and after that it opens on request.
/// </summary>
public sealed class Mailbox : CanInteractiveWidgets
{
    public const int GateTask = 6020;
    public const string MailboxSound = "Scene/Home/EmailBox";

    /// <summary>The letter sticking out of the mouth while it waits to be read.</summary>
    public SpriteRenderer? letter;

    private bool IsOpen => Tasks.CheckTaskIsCompleted(GateTask);

    protected override void OnCreate()
    {
        SetHighlight(false);
        letter?.SceneObject.SetActive(IsOpen && !Tasks.CheckTaskIsCompleted(CommonSetting.View_MailBox));
    }

    protected override void OnPlayerEntered()
    {
        if (!IsOpen)
            return;
        if (!Tasks.CheckTaskIsCompleted(CommonSetting.View_MailBox))
            ForcedViewing(CommonSetting.View_MailBox, Open, MailboxSound);
        else
            OnEnter();
    }

    protected override void OnPlayerExited()
    {
        if (IsOpen)
            OnExit();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(Open, MailboxSound);
    }

    private void Open(Action close)
    {
        // He takes the letter out as the panel opens.
        letter?.SceneObject.SetActive(false);
        Screens.Show<UILetter>(new UILetterData { callback = close });
    }
}
