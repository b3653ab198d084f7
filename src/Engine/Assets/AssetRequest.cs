using Engine.Scene;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>
/// A background load: done on a later frame, on the main thread. Then <see cref="Asset"/> holds the
/// asset, or <see cref="Error"/> says why there is none (the callback runs only on success).
/// A routine may yield it to wait.
/// </summary>
public sealed class AssetRequest<T> : IYieldInstruction, IPendingLoad where T : class
{
    private readonly Func<T>? finishOnMainThread;
    private readonly Task<object>? worker;
    private readonly Action<T>? callback;
    private readonly Func<object?, object?>? store;

    internal AssetRequest(string path, long startFrame, Task<object>? worker, Func<T>? finishOnMainThread, Func<object?, object?>? store, Action<T>? callback)
    {
        Path = path;
        StartFrame = startFrame;
        this.worker = worker;
        this.finishOnMainThread = finishOnMainThread;
        this.store = store;
        this.callback = callback;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    public AssetLoadException? Error { get; private set; }

    public long StartFrame { get; }

    bool IPendingLoad.IsReady => worker?.IsCompleted ?? true;

    public bool KeepWaiting(Time time) => !IsDone;

    void IPendingLoad.WaitReady()
    {
        // The outcome is read in Finish; here only the waiting matters.
        if (worker is { IsCompleted: false })
            ((IAsyncResult)worker).AsyncWaitHandle.WaitOne();
    }

    void IPendingLoad.Finish()
    {
        try
        {
            Asset = worker is not null ? FromWorker(worker) : finishOnMainThread!();
        }
        catch (AssetLoadException ex)
        {
            Error = ex;
        }
        IsDone = true;
        if (Error is not null)
        {
            Diagnostics.EngineLog.Error(Error.Message);
            return;
        }
        callback?.Invoke(Asset!);
    }

    private T FromWorker(Task<object> task)
    {
        if (task.Exception is { } ex)
        {
            store?.Invoke(null);
            throw new AssetLoadException(Path, ex.InnerException?.Message ?? ex.Message, ex.InnerException);
        }
        var built = AssetRegistry.Check<T>(Path, task.Result);
        // The registry keeps the first result; every load of the path hands out that one.
        return (T)(store?.Invoke(built) ?? built);
    }
}
