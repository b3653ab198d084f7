namespace Engine.Input;

/// <summary>An input event due at <see cref="Time"/> seconds of real game time.</summary>
public readonly record struct TimedInputEvent(double Time, InputEvent Event);
