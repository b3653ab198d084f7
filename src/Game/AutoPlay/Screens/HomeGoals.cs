using cfg;
using Game.Config;
using Game.Flow;
using Game.Tasks;
using Game.UI.Home;

namespace Game.AutoPlay.Screens;

/// <summary>
/// What the story asks of the player at home, as a player reads it from the day and what has happened: at
/// night the objects whose first look is due (the photo, and once the cart or the plane is beaten the toy
/// box, the cat house and the mailbox), then the bed; in the morning the flowerpot on the last day, the
/// target board until the day's goals are read, then the road sign.
/// </summary>
internal static class HomeGoals
{
    /// <summary>The kind of object to go to next.</summary>
    public static Type Next()
    {
        var procedure = GameProcedureManager.Instance;
        var tasks = TaskManager.Instance;
        bool Done(int id) => tasks.CheckTaskIsCompleted(id);
        if (procedure.CurrDayTime != DialogTime.Morning)
        {
            if (!Done(CommonSetting.View_Photos))
                return typeof(Photo);
            if (Done(ToyBox.GateTask) && !Done(CommonSetting.View_ToyBox))
                return typeof(ToyBox);
            if (Done(CatHouse.GateTask) && !Done(CommonSetting.View_CatHouse))
                return typeof(CatHouse);
            if (Done(Mailbox.GateTask) && !Done(CommonSetting.View_MailBox))
                return typeof(Mailbox);
            return typeof(Bed);
        }
        if (procedure.CurrDayNum == Flowerpot.LastDay && !Done(CommonSetting.View_FlowerPot))
            return typeof(Flowerpot);
        return procedure.IsWatchTargetBoard ? typeof(RoadSign) : typeof(TargetBoard);
    }
}
