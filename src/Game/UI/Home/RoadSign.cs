using cfg;
using Game.Flow;
using Game.UI.Overlay;

namespace Game.UI.Home;

/// <summary>The road sign by the gate: the way to the park, open only in the morning and once the day's goals are read.</summary>
public sealed class RoadSign : CanInteractiveWidgets
{
    public const string NotMorningTip = "我得好好休息一下。";
    public const string BoardUnreadTip = "我得先确认一下今天的目标。";
    public const float TipSeconds = 2f;
    public const string RoadSignSound = "Scene/Home/RoadSign";

    public override void OnInteractive()
    {
        base.OnInteractive();
        var procedure = GameProcedureManager.Instance;
        if (procedure.CurrDayTime != DialogTime.Morning)
        {
            ShowTip(NotMorningTip);
            return;
        }
        if (!procedure.IsWatchTargetBoard)
        {
            ShowTip(BoardUnreadTip);
            return;
        }
        PlaySound(RoadSignSound);
        Screens.Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = 1f,
            intervalTime = 1f,
            showTime = 1f,
            PendingAction = procedure.ChangeCurrGameState,
            OnTransitionEnd = static () => { },
        });
    }

    private void ShowTip(string tip) => Screens.Get<UIHome>()?.ShowTips(tip, TipSeconds);
}
