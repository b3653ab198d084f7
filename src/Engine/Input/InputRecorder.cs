namespace Engine.Input;

/// <summary>
/// Turns what an <see cref="InputState"/> holds, frame after frame, into an <see cref="InputScript"/>:
/// each <see cref="Capture"/> adds the changes since the previous one (presses, releases, pointer
/// moves, wheel, stick moves, typed text) at the given time, so played input can be saved and
/// replayed.
/// </summary>
public sealed class InputRecorder
{
    private const float StickStep = 1e-3f;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadAxis[] Axes = Enum.GetValues<PadAxis>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private static readonly PointerButton[] ExtraButtons = [PointerButton.Right, PointerButton.Middle];
    private readonly InputState seen = new();

    public InputScript Script { get; } = new();

    public void Capture(InputState input, double time)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in Keys)
            if (input.IsKeyDown(key) != seen.IsKeyDown(key))
                Record(time, input.IsKeyDown(key) ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
        for (var id = 0; id < InputState.MaxPointers; id++)
            CapturePointer(input.GetPointer(id), seen.GetPointer(id), time);
        foreach (var button in ExtraButtons)
            if (input.IsMouseButtonDown(button) != seen.IsMouseButtonDown(button))
                Record(time, input.IsMouseButtonDown(button) ? InputEvent.MouseButtonDown(button) : InputEvent.MouseButtonUp(button));
        if (input.ScrollDelta != 0f)
            Script.Add(time, InputEvent.Scroll(input.ScrollDelta));
        foreach (var axis in Axes)
            if (MathF.Abs(input.GetGamepadAxis(axis) - seen.GetGamepadAxis(axis)) >= StickStep)
                Record(time, InputEvent.GamepadAxisMoved(axis, input.GetGamepadAxis(axis)));
        foreach (var button in PadButtons)
            if (input.IsGamepadButtonDown(button) != seen.IsGamepadButtonDown(button))
                Record(time, input.IsGamepadButtonDown(button) ? InputEvent.GamepadButtonDown(button) : InputEvent.GamepadButtonUp(button));
        if (input.TypedText.Length > 0)
            Script.Add(time, InputEvent.Typed(input.TypedText));
    }

    private void CapturePointer(PointerState now, PointerState before, double time)
    {
        if (now.IsDown != before.IsDown)
            Record(time, now.IsDown ? InputEvent.PointerDown(now.Id, now.Position) : InputEvent.PointerUp(now.Id, now.Position));
        else if (now.Position != before.Position)
            Record(time, InputEvent.PointerMove(now.Id, now.Position));
    }

    /// <summary>Adds the event and mirrors it on the recorder's own copy, which the next capture compares with.</summary>
    private void Record(double time, InputEvent inputEvent)
    {
        Script.Add(time, inputEvent);
        inputEvent.ApplyTo(seen);
    }
}
