using Engine.Diagnostics;
using Engine.IO;
using Engine.Scene;
using Engine.Storage;
using Framework.Core;
using Game.Config;

namespace Game.Save;

/// <summary>
/// Keeps the play-through record ("Save1" under Saves/) and the progress-and-settings record
/// ("GamePrograss" under Progress/) in the persistent data folder. Both are loaded when the manager is
/// made. A record file that cannot be read never stops the game: it is kept aside, the backup or the
/// defaults are used, and a notice waits in <see cref="PendingNotices"/> for the screens to show. A data
/// folder that cannot be written (read-only, a file where the saves' folder should be, a folder where a
/// save file should be) never stops it either: the records live in memory, and the player is told once,
/// with the place, that nothing will be saved.
/// </summary>
public sealed partial class SaveManager : BaseManager<SaveManager>
{
    public const string SaveName = "Save1";
    public const string GamePrograssName = "GamePrograss";
    public const string SavesFolder = "Saves";
    public const string ProgressFolder = "Progress";

    public const string SaveRestoredNotice = "存档已损坏，已恢复到上一次的存档";
    public const string SaveResetNotice = "存档已损坏且无法恢复，游戏将从头开始";
    public const string ProgressRestoredNotice = "设置已损坏，已恢复到上一次的设置";
    public const string ProgressResetNotice = "设置已损坏，已恢复为默认设置";

    /// <summary>The notice when saves cannot be written; {0} is the place that stands in the way.</summary>
    public const string UnwritableNoticeFormat = "存档无法写入：{0}\n本次的进度和设置不会被保存";

    private readonly KeyValueStore store;
    private readonly StartSwitches switches;
    private readonly List<string> notices = [];
    private readonly List<ISaveContributor> contributors = [];
    private SaveData saveData = new();
    private GamePrograssData gamePrograssData;
    private bool toldUnwritable;

    /// <summary>The game's manager: the data folder of the running world's <see cref="AppPaths"/> and the current start switches.</summary>
    public SaveManager()
        : this(new KeyValueStore(RunningDataFolder()), StartSwitches.Current)
    {
    }

    public SaveManager(KeyValueStore store, StartSwitches switches)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.switches = switches ?? throw new ArgumentNullException(nameof(switches));
        if (switches.IsLoadSaveData)
            LoadSaveData();
        else
            UseTempSaveData();
        gamePrograssData = LoadGamePrograss<GamePrograssData>(GamePrograssName);
        // Told at start, when the notice can still be shown before play, rather than at the first save.
        if (switches.IsLoadSaveData && store.CheckWritable(SavesFolder + "/" + SaveName) is { } saves)
            TellUnwritable(saves);
        else if (store.CheckWritable(ProgressFolder + "/" + GamePrograssName) is { } progress)
            TellUnwritable(progress);
    }

    /// <summary>The notice that saves cannot be written, naming <paramref name="where"/>.</summary>
    public static string UnwritableNotice(string where) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UnwritableNoticeFormat, where);

    public SaveData SaveData => saveData;

    public GamePrograssData GamePrograssData => gamePrograssData;

    /// <summary>Notices for the player about save files that had to be recovered, oldest first.</summary>
    public IReadOnlyList<string> PendingNotices => notices;

    /// <summary>Hands the pending notices over (the screen that shows them) and forgets them.</summary>
    public List<string> TakeNotices()
    {
        var taken = new List<string>(notices);
        notices.Clear();
        return taken;
    }

    /// <summary>The parts that copy their state into the play-through record when it is saved, in the order they registered.</summary>
    public IReadOnlyList<ISaveContributor> Contributors => contributors;

    /// <summary>Adds a part to those asked for their state by <see cref="SaveAllGameInfo"/>, after the ones already there.</summary>
    public void AddContributor(ISaveContributor contributor)
    {
        ArgumentNullException.ThrowIfNull(contributor);
        if (contributors.Contains(contributor))
            throw new InvalidOperationException($"{contributor.GetType().Name} already contributes to the play-through record; it would be asked twice.");
        contributors.Add(contributor);
    }

    public bool RemoveContributor(ISaveContributor contributor) => contributors.Remove(contributor);

    public void LoadSaveData() => saveData = Load<SaveData>(SaveName);

    public void UseTempSaveData() => saveData = new SaveData { CurrDayNum = switches.LoadDayNum };

    /// <summary>Writes the play-through record; a disk that refuses is told once and play goes on.</summary>
    public void Save(string name) => Write(SavesFolder + "/" + name, name, saveData);

    /// <summary>Writes the progress-and-settings record; a disk that refuses is told once and play goes on.</summary>
    public void SaveGamePrograss(string name) => Write(ProgressFolder + "/" + name, name, gamePrograssData);

    public T Load<T>(string name)
        where T : class, ISaveRecord, new() =>
        Read<T>(SavesFolder, name, SaveRestoredNotice, SaveResetNotice);

    public T LoadGamePrograss<T>(string name)
        where T : class, ISaveRecord, new() =>
        Read<T>(ProgressFolder, name, ProgressRestoredNotice, ProgressResetNotice);

    public void ClearSave(string name)
    {
        try
        {
            if (!store.Delete(SavesFolder + "/" + name))
                EngineLog.Info("File not found");
        }
        catch (StoreWriteException e)
        {
            TellUnwritable(e);
        }
    }

    private void Write<T>(string file, string key, T record)
    {
        try
        {
            store.Write(file, key, record);
        }
        catch (StoreWriteException e)
        {
            TellUnwritable(e);
        }
    }

    private void TellUnwritable(StoreWriteException e)
    {
        EngineLog.Warning($"Saves cannot be written, so this run keeps them in memory only: {e.Message}");
        if (toldUnwritable)
            return;
        toldUnwritable = true;
        notices.Add(UnwritableNotice(e.FilePath));
    }

    // Saves belong to the running world's data folder; a manager made without one would write into the
    // player's real saves, so there is no fallback.
    private static string RunningDataFolder() =>
        World.Current?.TryGetService<AppPaths>()?.DataFolder
        ?? throw new InvalidOperationException(
            "The save manager needs the running world's AppPaths for its data folder; install the engine systems first, or pass a store over a folder of your own.");

    private T Read<T>(string folder, string name, string restoredNotice, string resetNotice)
        where T : class, ISaveRecord, new()
    {
        var read = store.ReadOrRecover(folder + "/" + name, name, () => new T(), record => record.Check());
        if (read.Recovered)
        {
            var notice = read.Status == StoreReadStatus.RestoredFromBackup ? restoredNotice : resetNotice;
            notices.Add(notice);
            EngineLog.Warning($"{notice} ({folder}/{name}: {read.Problem})");
        }
        return read.Value;
    }
}
