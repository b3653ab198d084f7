/*
 * Ties the engine's own keys to raylib's key codes in one static table, which holds no pressed or
 * released state, so code that walks it has to ask raylib about each pair's second item.
 */
using Engine.Input;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>raylib key codes of the keys the game reads.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Each engine key and each raylib key appears once, so a pair can be read in either direction.
    /// A key without a pair has no translation here: the keypad's Enter, for one, has its own
    /// raylib code and is not covered by Enter. Left and right Shift, Control and Alt are separate
    /// entries, so "either Shift" means checking two keys. The readonly keyword protects the array
    /// reference, not its elements.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.E, KeyboardKey.E), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.F, KeyboardKey.F),
        (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
    ];
}
