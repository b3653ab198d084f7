using Engine.Storage;
using Framework.Event;
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tasks;
using Game.Events;

namespace Game.Tests.Support;

/// <summary>
/// One test's game data: a temporary data folder, a clean event bus, and managers made over them.
/// <see cref="Restart"/> drops the managers and the bus's subscriptions, as a new process would, and makes them again from the files.
/// </summary>
public sealed class GameDataWorld : IDisposable, IStoryPosition, ISaveContributor
{
    private readonly List<string> log = [];

    public GameDataWorld(StartSwitches? switches = null)
    {
        Folder = Directory.CreateTempSubdirectory("gamedata-").FullName;
        Switches = switches ?? new StartSwitches();
        EventManager.Instance.Shutdown();
        Save = NewSaveManager();
        EventManager.Instance.Subscribe<TaskStateModifyArgs>(OnStateChange);
        EventManager.Instance.Subscribe<TaskProgressChangeArgs>(OnProgress);
    }

    public string Folder { get; }

    public StartSwitches Switches { get; }

    public SaveManager Save { get; private set; }

    public TaskManager Tasks => tasks ??= new TaskManager(Save, Switches) { StoryPosition = this };

    private TaskManager? tasks;

    /// <summary>"state 6001" and "progress 6001 0.4" lines, in the order they were announced.</summary>
    public IReadOnlyList<string> Announced => log;

    public int CurrDayNum { get; set; } = 1;

    public int CurrDayTime { get; set; } = 1;

    public int CurrGameState { get; set; } = 1;

    public void Raise<T>(T args)
        where T : BaseEventArgs<T> => EventManager.Instance.Broadcast(this, args);

    /// <summary>Makes the day the current one and announces it, as the day cycle does.</summary>
    public void SetDay(int day)
    {
        CurrDayNum = day;
        Raise(GameDayModifyArgs.Create());
    }

    public void Restart()
    {
        EventManager.Instance.Shutdown();
        log.Clear();
        Save = NewSaveManager();
        tasks = null;
        EventManager.Instance.Subscribe<TaskStateModifyArgs>(OnStateChange);
        EventManager.Instance.Subscribe<TaskProgressChangeArgs>(OnProgress);
    }

    public void ClearAnnounced() => log.Clear();

    /// <summary>As the day cycle does: the story position goes into the record first.</summary>
    public void ContributeTo(SaveManager save) => save.SaveTimeInfo(CurrDayNum, CurrDayTime, CurrGameState);

    public void Dispose()
    {
        EventManager.Instance.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }

    private SaveManager NewSaveManager()
    {
        var save = new SaveManager(new KeyValueStore(Folder), Switches);
        save.AddContributor(this);
        return save;
    }

    private void OnStateChange(object? sender, TaskStateModifyArgs? args) => log.Add($"state {args!.TaskId}");

    private void OnProgress(object? sender, TaskProgressChangeArgs? args) =>
        log.Add(FormattableString.Invariant($"progress {args!.TaskId} {args.Progress:0.##}"));
}
