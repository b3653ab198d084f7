using Game.UI.Board;

namespace Game.UI.Home;

/// <summary>The wall calendar: opens the target board with the day's goal papers.</summary>
public sealed class TargetBoard : CanInteractiveWidgets
{
    public const string BoardSound = "Scene/Home/targetBoard";

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(close => Screens.Show<UITargetBoard>(new UITargetBoardData { callback = close }), BoardSound);
    }
}
