namespace Engine.Input;

public sealed partial class InputState
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseWasDown = new bool[3];
    private readonly float[] padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly bool[] padDown = new bool[ButtonCount];
    private readonly bool[] padWasDown = new bool[ButtonCount];
    private float gamepadDeadzone = 0.2f;

    /// <summary>Wheel notches turned since the previous frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Stick values nearer the centre than this read as 0; the rest is rescaled to start from 0.</summary>
    public float GamepadDeadzone
    {
        get => gamepadDeadzone;
        set => gamepadDeadzone = float.IsFinite(value) && value is >= 0f and < 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The gamepad deadzone must be at least 0 and below 1.");
    }

    public bool IsMouseButtonDown(PointerButton button) => button == PointerButton.Left ? Mouse.IsDown : mouseDown[(int)button];

    public bool WasMouseButtonPressed(PointerButton button) =>
        button == PointerButton.Left ? WasPointerPressed(0) : mouseDown[(int)button] && !mouseWasDown[(int)button];

    public bool WasMouseButtonReleased(PointerButton button) =>
        button == PointerButton.Left ? WasPointerReleased(0) : !mouseDown[(int)button] && mouseWasDown[(int)button];

    /// <summary>Sets a mouse button; the left one presses pointer 0 where the mouse is.</summary>
    public void SetMouseButton(PointerButton button, bool isDown)
    {
        if (button == PointerButton.Left)
            SetPointer(0, Mouse.Position, isDown);
        else
            mouseDown[(int)button] = isDown;
    }

    public void AddScroll(float notches) => ScrollDelta += float.IsFinite(notches) ? notches : 0f;

    /// <summary>The raw axis value as the pad reports it, clamped to its range.</summary>
    public float GetGamepadAxis(PadAxis axis) => padAxes[(int)axis];

    public void SetGamepadAxis(PadAxis axis, float value)
    {
        var low = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f;
        padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
    }

    public bool IsGamepadButtonDown(PadButton button) => padDown[(int)button];

    public bool WasGamepadButtonPressed(PadButton button) => padDown[(int)button] && !padWasDown[(int)button];

    public bool WasGamepadButtonReleased(PadButton button) => !padDown[(int)button] && padWasDown[(int)button];

    public void SetGamepadButton(PadButton button, bool isDown) => padDown[(int)button] = isDown;

    /// <summary>
    /// "Horizontal" (A/D, Left/Right, left stick x, d-pad; −1 left … 1 right) or "Vertical" (S/W,
    /// Down/Up, left stick y, d-pad; −1 down … 1 up): whichever source is pushed furthest. Keys and the
    /// d-pad give ±1 (opposite keys cancel); the stick is analogue past the deadzone.
    /// </summary>
    public float GetAxis(string axisName)
    {
        ArgumentNullException.ThrowIfNull(axisName);
        return axisName switch
        {
            HorizontalAxis => Strongest(
                Digital(IsKeyDown(Key.A) || IsKeyDown(Key.Left), IsKeyDown(Key.D) || IsKeyDown(Key.Right)),
                Digital(padDown[(int)PadButton.DpadLeft], padDown[(int)PadButton.DpadRight]),
                ApplyDeadzone(padAxes[(int)PadAxis.LeftX], gamepadDeadzone)),
            VerticalAxis => Strongest(
                Digital(IsKeyDown(Key.S) || IsKeyDown(Key.Down), IsKeyDown(Key.W) || IsKeyDown(Key.Up)),
                Digital(padDown[(int)PadButton.DpadDown], padDown[(int)PadButton.DpadUp]),
                ApplyDeadzone(padAxes[(int)PadAxis.LeftY], gamepadDeadzone)),
            _ => throw new ArgumentException($"There is no input axis named '{axisName}'; the axes are \"{HorizontalAxis}\" and \"{VerticalAxis}\".", nameof(axisName)),
        };
    }

    /// <summary><see cref="GetAxis"/> as −1, 0 or 1.</summary>
    public float GetAxisRaw(string axisName) => MathF.Sign(GetAxis(axisName));

    /// <summary>0 inside the deadzone, then rising linearly from 0 at its edge to ±1 at full tilt.</summary>
    public static float ApplyDeadzone(float value, float deadzone)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude <= deadzone)
            return 0f;
        return MathF.CopySign(MathF.Min(1f, (magnitude - deadzone) / (1f - deadzone)), value);
    }

    private static float Digital(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private static float Strongest(float a, float b, float c)
    {
        var best = MathF.Abs(a) >= MathF.Abs(b) ? a : b;
        return MathF.Abs(best) >= MathF.Abs(c) ? best : c;
    }

    private void EndFrameDevices()
    {
        Array.Copy(mouseDown, mouseWasDown, mouseDown.Length);
        Array.Copy(padDown, padWasDown, padDown.Length);
        ScrollDelta = 0f;
    }

    private void ReleaseDevices()
    {
        Array.Clear(mouseDown);
        Array.Clear(padDown);
        Array.Clear(padAxes);
    }
}
