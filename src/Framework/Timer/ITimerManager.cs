namespace Framework.Timer;

/// <summary>The process-wide timer table.</summary>
public interface ITimerManager
{
    /// <summary>Scaled delta of the current pass.</summary>
    TimeSpan DeltaTime { get; }

    /// <summary>Unscaled delta of the current pass.</summary>
    TimeSpan UnscaledDeltaTime { get; }

    TimeSpan ElapsedTime { get; }

    TimeSpan UnscaledElapsedTime { get; }

    /// <summary>The timers' own time scale (the engine's global one does not reach them); negative is stored as 0.</summary>
    float TimeScale { get; set; }

    void Awake();

    void Shutdown();

    bool Exists(TimerCallback callback);

    void Add(TimeSpan interval, int repeat, TimerCallback callback, object? param, bool unscaled);

    void Remove(TimerCallback callback);
}
