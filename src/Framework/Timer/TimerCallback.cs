namespace Framework.Timer;

/// <summary>What a timer calls, with the parameter given when it was added. The timer table is keyed by it.</summary>
public delegate void TimerCallback(object? param);
