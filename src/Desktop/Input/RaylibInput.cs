/*
 * Copies raylib's current mouse, gamepad and touch state into the engine's input state, one pass
 * per poll. Buttons and axes go straight through, with signs and ranges changed where the two
 * sides differ. Touches are first filtered and mapped to canvas coordinates, then handed to the
 * slot tracker, which remembers between polls which finger owns which pointer.
 */
using System.Numerics;
using Desktop.Platform;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// What the window reads beyond the keys and the mouse's left button: the right and middle buttons,
/// the wheel, the first gamepad and touch points. Call <see cref="Poll"/> once per frame after the
/// keys and pointer 0 are set. GLFW hands a touchscreen to raylib as the mouse, so on the desktop a
/// touch point at the pressed mouse's place is the mouse itself and is skipped.
/// </summary>
public sealed class RaylibInput
{
    private const int Pad = 0;
    /// <summary>
    /// One less than the pointer count because pointer 0 is the mouse; this matches the slots from
    /// 1 up that TouchSlots hands out.
    /// </summary>
    private const int MaxTouches = InputState.MaxPointers - 1;

    /// <summary>
    /// Both polling and releasing walk this table, so a button added here is also let go when the
    /// pad disconnects.
    /// </summary>
    private static readonly (PadButton Ours, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
    ];

    private readonly TouchSlots touches = new();
    /// <summary>
    /// Scratch buffers refilled by each poll: the same index in both is the same finger, and only
    /// the first count entries are current.
    /// </summary>
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];

    public void Poll(InputState input, Letterbox letterbox)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetMouseButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddScroll(Raylib.GetMouseWheelMove());
        PollGamepad(input);
        PollTouches(input, letterbox);
    }

    /// <summary>raylib's triggers rest at −1; ours rest at 0.</summary>
    internal static float Trigger(float raylibValue) => (raylibValue + 1f) * 0.5f;

    private static void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        if (!connected)
        {
            // The flag still holds the previous poll's answer here, so the release runs once, as
            // the pad goes away; without it, nothing here would lift a button held at that moment.
            if (input.GamepadConnected)
                ReleasePad(input);
            input.GamepadConnected = false;
            return;
        }
        input.GamepadConnected = true;
        input.SetGamepadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        // Negated so that pushing the stick up, negative in raylib, reads as positive.
        input.SetGamepadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        input.SetGamepadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        input.SetGamepadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // A raw −1 becomes 0, 0 becomes 0.5 and 1 stays 1.
        input.SetGamepadAxis(PadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)));
        input.SetGamepadAxis(PadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)));
        foreach (var (ours, raylib) in Buttons)
            input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(Pad, raylib));
    }

    private static void ReleasePad(InputState input)
    {
        foreach (var (ours, _) in Buttons)
            input.SetGamepadButton(ours, false);
        // Zero is written directly, since passing it through Trigger would leave the triggers half
        // pulled.
        foreach (var axis in Enum.GetValues<PadAxis>())
            input.SetGamepadAxis(axis, 0f);
    }

    private void PollTouches(InputState input, Letterbox letterbox)
    {
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var count = 0;
        var reported = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < reported; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            // Compared before the canvas mapping, as both points are in window coordinates; the
            // squared limit means less than one pixel apart.
            if (mouseDown && Vector2.DistanceSquared(at, mouse) < 1f)
                continue;
            // Skipped touches leave no gap: if touch 0 is the mouse, touch 1 lands at index 0.
            touchIds[count] = Raylib.GetTouchPointId(i);
            touchPositions[count] = letterbox.ToCanvas(at);
            count++;
        }
        // Runs even with no touches, because the empty spans are what lifts the fingers that have
        // gone.
        touches.Update(input, touchIds.AsSpan(0, count), touchPositions.AsSpan(0, count));
    }
}
