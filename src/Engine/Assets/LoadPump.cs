using System.Runtime.ExceptionServices;
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// Finishes pending loads in the frame loop, never in the frame that started them. A callback that throws
/// does not hold up the other loads: it is logged, and rethrown after the pass when the world rethrows
/// component errors.
/// </summary>
internal sealed class LoadPump(World world)
{
    private readonly List<IPendingLoad> pending = [];

    public int Count => pending.Count;

    /// <summary>When set, a frame waits for worker results due to finish in it, so loads finish on a known frame.</summary>
    public bool WaitForWorkers { get; set; }

    public long CurrentFrame => world.Time.FrameCount;

    public void Add(IPendingLoad load) => pending.Add(load);

    public void Step()
    {
        var frame = CurrentFrame;
        ExceptionDispatchInfo? failure = null;
        // Loads started by a callback join the list and wait for a later frame.
        var count = pending.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var load = pending[i];
            if (load.StartFrame >= frame)
            {
                pending[write++] = load;
                continue;
            }
            if (WaitForWorkers)
                load.WaitReady();
            if (!load.IsReady)
            {
                pending[write++] = load;
                continue;
            }
            try
            {
                load.Finish();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"A load callback failed: {ex}");
                failure ??= ExceptionDispatchInfo.Capture(ex);
            }
        }
        pending.RemoveRange(write, count - write);
        if (failure is not null && world.RethrowComponentErrors)
            failure.Throw();
    }
}
