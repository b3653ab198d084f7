using Game.Flow;
using Game.UI.Menu;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The main menu: start (or continue) wherever the save stands. A finished game is the end of the story:
/// the player leaves by the exit button (and confirms the question).
/// </summary>
internal sealed class MenuPlayer : ScreenPlayer
{
    /// <summary>The menu fades and slides in over about this long.</summary>
    public const float ArriveSeconds = 1f;

    public override string Name => "menu";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UIMain>() is not null;

    public override void Enter(AutoPlayer player) => player.Hands.Wait(ArriveSeconds);

    public override void Play(AutoPlayer player)
    {
        var menu = player.Eyes.Panel<UIMain>()!;
        if (GameProcedureManager.Instance.CheckIsFinishedGame())
        {
            player.Quit("the story is over (the menu of a finished game)");
            if (!player.Click(menu.exitBtn))
                player.Hands.Wait(0.1f);
            return;
        }
        if (!player.Click(menu.startBtn))
            player.Hands.Wait(0.1f);
        else
            player.Hands.Wait(1f);
    }
}
