using Engine.Core;

namespace Engine.UI.Typesetting;

/// <summary>
/// A piece of one line in one look: its text, where it starts (from the line's left), its colour tag if any,
/// its shake strength (0 = still) and the index of its first character in the visible text.
/// </summary>
public readonly record struct TextRun(string Text, float X, Color? Color, float Shake, int Start)
{
    public int End => Start + Text.Length;
}
