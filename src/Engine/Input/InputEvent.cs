/*
 * Input changes of different devices share one value shape: a kind, an integer code and optional
 * position, value and text. The static factories pair a kind with the fields it uses, casting enum
 * codes to int, and the typed properties cast the code back. ApplyTo then switches on the kind and
 * forwards the change to the matching InputState setter. The event itself is immutable, but a
 * pointer move also reads the state it is applied to, so events must be applied in the order they
 * happened.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One change of input, as a backend, a test or a replay makes it. <see cref="Code"/> is the key, the
/// pointer id, the mouse button, the gamepad axis or the gamepad button, after <see cref="Kind"/>.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position = default, float Value = 0f, string? Text = null)
{
    /// <summary>
    /// The casts from Code are unchecked, so each typed view means something only for its own
    /// kinds: a PointerDown with id 3 would also yield a Key of value 3.
    /// </summary>
    public Key Key => (Key)Code;

    public int PointerId => Code;

    public PointerButton PointerButton => (PointerButton)Code;

    public PadAxis Axis => (PadAxis)Code;

    public PadButton Button => (PadButton)Code;

    /// <summary>True for a press or a release (the events that make one-frame edges).</summary>
    public bool IsEdge => Kind is InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.PointerDown or InputEventKind.PointerUp
        or InputEventKind.MouseButtonDown or InputEventKind.MouseButtonUp or InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp;

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, (int)key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, (int)key);

    public static InputEvent PointerDown(int id, Vector2 position) => new(InputEventKind.PointerDown, id, position);

    public static InputEvent PointerMove(int id, Vector2 position) => new(InputEventKind.PointerMove, id, position);

    public static InputEvent PointerUp(int id, Vector2 position) => new(InputEventKind.PointerUp, id, position);

    public static InputEvent MouseButtonDown(PointerButton button) => new(InputEventKind.MouseButtonDown, (int)button);

    public static InputEvent MouseButtonUp(PointerButton button) => new(InputEventKind.MouseButtonUp, (int)button);

    /// <summary>
    /// The code 0 is filler, since ApplyTo reads only Value for a scroll.
    /// </summary>
    public static InputEvent Scroll(float notches) => new(InputEventKind.Scroll, 0, Value: notches);

    /// <summary>
    /// The value is stored as given, with no clamping or range check here or in ApplyTo.
    /// </summary>
    public static InputEvent GamepadAxisMoved(PadAxis axis, float value) => new(InputEventKind.PadAxis, (int)axis, Value: value);

    public static InputEvent GamepadButtonDown(PadButton button) => new(InputEventKind.GamepadButtonDown, (int)button);

    public static InputEvent GamepadButtonUp(PadButton button) => new(InputEventKind.GamepadButtonUp, (int)button);

    public static InputEvent Typed(string text) => new(InputEventKind.Text, 0, Text: text ?? throw new ArgumentNullException(nameof(text)));

    /// <summary>Makes the change on <paramref name="input"/>.</summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                // One branch serves both kinds: the comparison gives true for a press and false
                // for a release.
                input.SetKey(Key, Kind == InputEventKind.KeyDown);
                break;
            case InputEventKind.PointerDown or InputEventKind.PointerUp:
                input.SetPointer(PointerId, Position, Kind == InputEventKind.PointerDown);
                break;
            case InputEventKind.PointerMove:
                // A move carries no pressed state, so the pointer's current one is read and
                // written back; passing a constant would start or end a press in mid-drag.
                input.SetPointer(PointerId, Position, input.GetPointer(PointerId).IsDown);
                break;
            case InputEventKind.MouseButtonDown or InputEventKind.MouseButtonUp:
                input.SetMouseButton(PointerButton, Kind == InputEventKind.MouseButtonDown);
                break;
            case InputEventKind.Scroll:
                input.AddScroll(Value);
                break;
            case InputEventKind.PadAxis:
                // Any pad event marks the gamepad connected before its value is set; no event kind
                // handled here clears that flag.
                input.GamepadConnected = true;
                input.SetGamepadAxis(Axis, Value);
                break;
            case InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp:
                input.GamepadConnected = true;
                input.SetGamepadButton(Button, Kind == InputEventKind.GamepadButtonDown);
                break;
            case InputEventKind.Text:
                // Typed rejects null, but an event built through the constructor may have no text
                // and then appends an empty string.
                input.AppendText(Text ?? string.Empty);
                break;
            default:
                throw new InvalidOperationException($"Input event kind {Kind} cannot be applied.");
        }
    }
}
