using cfg;
using Framework.Core;
using Framework.Fsm;

namespace Game.Flow;

/// <summary>The story's spine: the top-level machine over the six game states, the day number and the time of day.</summary>
public sealed class GameProcedureManager : Singleton<GameProcedureManager>, IStoryPosition
{
    public const int MaxDayTime = 3;
    public const int MaxDayNum = 7;
    public const int MaxGameStateNum = 4;

    // TODO(skeleton): built by the procedure work.
    public bool isFinishGame;

    public GameState CurrGameState { get; set; }

    public DialogTime CurrDayTime { get; set; }

    public int CurrDayNum { get; set; }

    public bool IsWatchTargetBoard { get; set; }

    int IStoryPosition.CurrDayTime => (int)CurrDayTime;

    int IStoryPosition.CurrGameState => (int)CurrGameState;

    public void StartGame()
    {
    }

    public void InitTimeInfo()
    {
    }

    public void ChangeCurrGameState()
    {
    }

    public void ChangeCurrGameState(GameState state)
    {
    }

    public void AddCurrDayNum()
    {
    }

    public void SetCurrDayNum(int dayNum)
    {
    }

    public void SetCurrDayTime(DialogTime time)
    {
    }

    public void SetIsWatchTargetBoard(bool isWatch)
    {
    }

    public void SaveCurrTimeInfo()
    {
    }

    public void BackMainMenu()
    {
    }

    public void InterFinaleDialog()
    {
    }

    public void FinishedTheGame()
    {
    }

    public void ReplayTheGame()
    {
    }

    public bool CheckIsFinishedGame() => isFinishGame;

    public void ShutdownFsm()
    {
    }

    public FsmState<GameProcedureManager>? GetCurrState() => null;
}
