using Game.Config;
using Game.UI.Memory;

namespace Game.UI.Home;

/// <summary>The cat's little house: once the candy cart is beaten (6014) the player stops to look inside (6207).</summary>
public sealed class CatHouse : CanInteractiveWidgets
{
    public const int GateTask = 6014;
    public const string SearchSound = "Scene/Home/search";

    protected override void OnPlayerEntered()
    {
        if (Tasks.CheckTaskIsCompleted(GateTask) && !Tasks.CheckTaskIsCompleted(CommonSetting.View_CatHouse))
            ForcedViewing(CommonSetting.View_CatHouse, Open, SearchSound);
        else
            OnEnter();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(Open, SearchSound);
    }

    private void Open(Action close) => Screens.Show<UICatHouse>(new UICatHouseData { callback = close });
}
