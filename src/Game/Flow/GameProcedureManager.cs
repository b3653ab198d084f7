using cfg;
using Engine.Diagnostics;
using Framework.Core;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Save;
using Game.Tasks;

namespace Game.Flow;

/// <summary>
/// The story's spine: the top-level machine over the six game states, the day number, the time of day and
/// whether today's goals have been read. As the story position it feeds the task manager (day unlocks) and
/// is the first part the save manager asks when the play-through is written.
/// </summary>
public sealed class GameProcedureManager : Singleton<GameProcedureManager>, IStoryPosition, ISaveContributor
{
    public const int MaxDayTime = 3;
    public const int MaxDayNum = 7;
    public const int MaxGameStateNum = 4;

    public bool isFinishGame;
    public readonly GameStartState gameStartState;
    public readonly GameHomeState gameHomeState;
    public readonly GameFlowerSeaState gameFlowerSeaState;
    public readonly GameDialogState gameDialogState;
    public readonly GamePlayingState gamePlayingState;
    public readonly GameFinaleDialogState gameFinaleDialogState;

    private readonly Fsm<GameProcedureManager> fsm;
    private readonly FsmState<GameProcedureManager>[] states;
    private GameState _currGameState;
    private DialogTime _currDayTime;
    private int _currDayNum;
    private bool _isWatchTargetBoard;
    private bool connected;

    public GameProcedureManager()
    {
        gameStartState = new GameStartState();
        gameHomeState = new GameHomeState();
        gameFlowerSeaState = new GameFlowerSeaState();
        gameDialogState = new GameDialogState();
        gamePlayingState = new GamePlayingState();
        gameFinaleDialogState = new GameFinaleDialogState();
        states = [gameStartState, gameHomeState, gameFlowerSeaState, gameDialogState, gamePlayingState, gameFinaleDialogState];
        fsm = FsmManager.Instance.CreateFsm(this, nameof(GameProcedureManager), states);
    }

    /// <summary>The machine (stopped until <see cref="StartGame"/>).</summary>
    public Fsm<GameProcedureManager> Fsm => fsm;

    /// <summary>
    /// The stored game state. Setting it wraps 5 and above to 1, logs the change and moves the machine:
    /// 1 and 3 to the dialog, 2 to the level, 4 home; 0 or less moves nothing. The value is stored first,
    /// so the states' exit and enter code already sees it.
    /// </summary>
    public GameState CurrGameState
    {
        get => _currGameState;
        set
        {
            if ((int)value > MaxGameStateNum)
                value = GameState.BeforePlayGameDialog;
            _currGameState = value;
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "当前游戏状态改变,当前状态为:{0}", value));
            switch (value)
            {
                case GameState.BeforePlayGameDialog or GameState.AfterPlayGameDialog:
                    fsm.ChangeState<GameDialogState>();
                    break;
                case GameState.PlayingGame:
                    fsm.ChangeState<GamePlayingState>();
                    break;
                case GameState.BackHome:
                    fsm.ChangeState<GameHomeState>();
                    break;
            }
        }
    }

    public DialogTime CurrDayTime
    {
        get => _currDayTime;
        set => _currDayTime = value;
    }

    /// <summary>The day number. Every assignment of 7 or less is logged and announced, even an unchanged one; larger values are stored silently.</summary>
    public int CurrDayNum
    {
        get => _currDayNum;
        set
        {
            _currDayNum = value;
            if (value > MaxDayNum)
                return;
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "当前游戏天数,当前天数为:{0}", value));
            EventManager.Instance.Broadcast(this, GameDayModifyArgs.Create());
        }
    }

    public bool IsWatchTargetBoard
    {
        get => _isWatchTargetBoard;
        set => _isWatchTargetBoard = value;
    }

    int IStoryPosition.CurrDayTime => (int)CurrDayTime;

    int IStoryPosition.CurrGameState => (int)CurrGameState;

    /// <summary>
    /// Makes this the story position of the task manager and a contributor of the save manager (once),
    /// so a saved play-through carries the day, time and state. Start-up calls it before the intro.
    /// </summary>
    public void ConnectStory()
    {
        if (connected)
            return;
        connected = true;
        SaveManager.Instance.AddContributor(this);
        TaskManager.Instance.StoryPosition = this;
    }

    /// <summary>Reads the finished flag from the progress record and starts the machine in the start state.</summary>
    public void StartGame()
    {
        isFinishGame = SaveManager.Instance.GamePrograssData.isFinishGame;
        fsm.Awake<GameStartState>();
    }

    /// <summary>Day, time of day and game state for a (re)start: from the save, or the start day's morning when saves are off.</summary>
    public void InitTimeInfo()
    {
        if (MainSetting.Current.IsLoadSaveData)
        {
            var save = SaveManager.Instance;
            CurrDayNum = save.GetCurrDayNum();
            CurrDayTime = (DialogTime)save.GetCurrDayTime();
            CurrGameState = (GameState)save.GetCurrGameState();
        }
        else
        {
            CurrDayNum = MainSetting.Current.LoadDayNum;
            CurrDayTime = DialogTime.Morning;
            CurrGameState = GameState.BeforePlayGameDialog;
        }
    }

    /// <summary>The next game state (4 wraps to 1).</summary>
    public void ChangeCurrGameState() => CurrGameState = CurrGameState + 1;

    /// <summary>Only the flower sea is entered this way; its stored game state stays as it was.</summary>
    public void ChangeCurrGameState(GameState state)
    {
        if (state == GameState.FlowerState)
            fsm.ChangeState<GameFlowerSeaState>();
    }

    /// <summary>Sleep: the next day, whose goals are still unread.</summary>
    public void AddCurrDayNum()
    {
        CurrDayNum += 1;
        IsWatchTargetBoard = false;
    }

    /// <summary>Stores the day without logging or announcing it.</summary>
    public void SetCurrDayNum(int dayNum) => _currDayNum = dayNum;

    public void SetCurrDayTime(DialogTime time) => CurrDayTime = time;

    public void SetIsWatchTargetBoard(bool isWatch) => IsWatchTargetBoard = isWatch;

    /// <summary>Copies day, time and state into the play-through record; writes nothing.</summary>
    public void SaveCurrTimeInfo() => ((ISaveContributor)this).ContributeTo(SaveManager.Instance);

    void ISaveContributor.ContributeTo(SaveManager save) =>
        save.SaveTimeInfo(CurrDayNum, (int)CurrDayTime, (int)CurrGameState);

    public void BackMainMenu() => fsm.ChangeState<GameStartState>();

    public void InterFinaleDialog() => fsm.ChangeState<GameFinaleDialogState>();

    public void FinishedTheGame()
    {
        isFinishGame = true;
        SaveManager.Instance.SaveGameProgassInfo(true);
    }

    /// <summary>A new play-through: not finished, no save, every task from the catalogue again.</summary>
    public void ReplayTheGame()
    {
        isFinishGame = false;
        var save = SaveManager.Instance;
        save.SaveGameProgassInfo(false);
        save.ClearGameSaveInfo();
        TaskManager.Instance.ResetTaskState();
    }

    public bool CheckIsFinishedGame() => isFinishGame;

    public void ShutdownFsm()
    {
        if (fsm.IsRunning)
            fsm.Shutdown();
    }

    public FsmState<GameProcedureManager>? GetCurrState() => fsm.CurrentState;
}
