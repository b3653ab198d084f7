namespace Engine.Input;

/// <summary>The kinds of change an input script can make.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    MouseButtonDown,
    MouseButtonUp,
    Scroll,
    PadAxis,
    GamepadButtonDown,
    GamepadButtonUp,
    Text,
}
