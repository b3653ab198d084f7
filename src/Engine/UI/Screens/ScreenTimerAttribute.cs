namespace Engine.UI.Screens;

/// <summary>
/// Runs a parameterless method of a screen every <see cref="Interval"/> seconds while the screen is bound:
/// each frame adds the frame time to the timer's progress; when it reaches the interval the method runs and a
/// repeating timer starts again from 0 (a single one stops).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScreenTimerAttribute(float interval, bool repeat = true) : Attribute
{
    public float Interval { get; } = interval >= 0 ? interval : throw new ArgumentOutOfRangeException(nameof(interval), interval, "A screen timer's interval cannot be negative.");

    public bool Repeat { get; } = repeat;
}
