namespace Engine.Assets;

/// <summary>Background work that finishes on the main thread in a frame after the one that asked for it.</summary>
internal interface IPendingLoad
{
    long StartFrame { get; }

    /// <summary>Whether the work is ready to be finished (the worker's part is done).</summary>
    bool IsReady { get; }

    /// <summary>Waits for the worker's part (used when completion must not depend on thread timing).</summary>
    void WaitReady();

    /// <summary>On the main thread: stores the result and runs the callback.</summary>
    void Finish();
}
