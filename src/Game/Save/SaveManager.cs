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
/// defaults are used, and a notice waits in <see cref="PendingNotices"/> for the screens to show.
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

    private readonly KeyValueStore store;
    private readonly StartSwitches switches;
    private readonly List<string> notices = [];
    private readonly List<ISaveContributor> contributors = [];
    private SaveData saveData = new();
    private GamePrograssData gamePrograssData;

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
    }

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

    public void Save(string name) => store.Write(SavesFolder + "/" + name, name, saveData);

    public void SaveGamePrograss(string name) => store.Write(ProgressFolder + "/" + name, name, gamePrograssData);

    public T Load<T>(string name)
        where T : class, ISaveRecord, new() =>
        Read<T>(SavesFolder, name, SaveRestoredNotice, SaveResetNotice);

    public T LoadGamePrograss<T>(string name)
        where T : class, ISaveRecord, new() =>
        Read<T>(ProgressFolder, name, ProgressRestoredNotice, ProgressResetNotice);

    public void ClearSave(string name)
    {
        if (!store.Delete(SavesFolder + "/" + name))
            EngineLog.Info("File not found");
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
