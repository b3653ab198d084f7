using Framework.Extras.Generic.Save;
using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Extras.Save;

/// <summary>
/// The framework's save core: writes through <see cref="SaveHandler"/>, logs through the save manager and
/// saves every <see cref="BaseSaveCore.SaveInterval"/> on the timers' unscaled time. Everything one call
/// writes (a periodic save, the records of one owner, a deactivation) reaches the disk in one flush.
/// </summary>
public class SaveCore : BaseSaveCore
{
    private readonly TimerCallback saveCallback;
    private readonly Action saveAll;
    private readonly Action deactivate;

    public SaveCore()
    {
        saveCallback = _ => SaveAll();
        saveAll = base.SaveAll;
        deactivate = base.Deactivate;
    }

    public override void StartUpdate()
    {
        base.StartUpdate();
        TimerManager.Instance.UnscaledLoop(SaveInterval, saveCallback);
    }

    public override void EndUpdate()
    {
        base.EndUpdate();
        TimerManager.Instance.Remove(saveCallback);
    }

    public override void SaveAll() => Batched(saveAll);

    public override void Deactivate() => Batched(deactivate);

    public override void UnregisterAll(string owner)
    {
        SaveHandler.BeginBatch();
        var completed = false;
        try
        {
            base.UnregisterAll(owner);
            completed = true;
        }
        finally
        {
            SaveHandler.EndBatch(completed);
        }
    }

    public override void Save(ISaveableCache data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SaveHandler.Save(data.Owner, data);
    }

    protected override void Log(string msg)
    {
        if (Logging)
            SaveManager.Instance.Log(msg);
    }

    private static void Batched(Action action)
    {
        SaveHandler.BeginBatch();
        var completed = false;
        try
        {
            action();
            completed = true;
        }
        finally
        {
            SaveHandler.EndBatch(completed);
        }
    }
}
