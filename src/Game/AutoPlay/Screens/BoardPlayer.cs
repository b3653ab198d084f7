using System.Numerics;
using Game.Flow;
using Game.UI.Board;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The target board: the player watches the morning's papers tear and pin, reads today's goals on its paper,
/// closes whatever sheet is open by clicking beside it (the first calendar then plays its memory) and leaves
/// by the back button.
/// </summary>
internal sealed class BoardPlayer : ScreenPlayer
{
    // Beside the board and its sheets: where the click lands on the mask behind a sheet.
    private static readonly Vector2[] BesidePoints = [new(120, 540), new(1800, 540), new(960, 1040), new(120, 1000), new(1800, 1000)];

    private UITargetBoard? reading;
    private bool goalsRead;

    public override string Name => "board";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UITargetBoard>() is not null;

    public override void Play(AutoPlayer player)
    {
        var board = player.Eyes.Panel<UITargetBoard>()!;
        var hands = player.Hands;
        if (!ReferenceEquals(board, reading))
        {
            reading = board;
            goalsRead = false;
            hands.Wait(0.3f);
            return;
        }
        if (board.isShowAniming)
        {
            hands.Wait(0.1f);
            return;
        }
        if (board.IsShowSecondPanel)
        {
            hands.Wait(player.Eyes.IsBrisk ? 0.3f : player.Eyes.Random.Range(1.5f, 3f));
            var mask = board.mask_2.SceneObject;
            if (player.Eyes.TryOpenPoint(BesidePoints, o => o == mask, out var point))
            {
                hands.Tap(point, player.Eyes.Travel());
                hands.Wait(AutoPlayer.SettleSeconds);
            }
            return;
        }
        if (!goalsRead && board.PaperOf(GameProcedureManager.Instance.CurrDayNum) is { } today && today.CanTouch())
        {
            goalsRead = true;
            if (player.Click(today.btn))
                return;
        }
        if (!player.Click(board.backBtn))
            hands.Wait(0.1f);
    }
}
