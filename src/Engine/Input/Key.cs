namespace Engine.Input;

/// <summary>The keys the game reads; backends map their own key codes onto these.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    A, D, S, W, E, Q, R, F, J, K, M, P,
    F1, F2, F3, F4, F5, F11, F12,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
}
