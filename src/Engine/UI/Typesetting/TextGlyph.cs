namespace Engine.UI.Typesetting;

/// <summary>
/// Where one visible character of a laid-out text sits: the string to draw for it ("" for spaces, line
/// breaks and the second half of a surrogate pair, which draw nothing), its line and its distance from the
/// line's left. Characters dropped at a wrap sit at the end of the line before.
/// </summary>
public readonly record struct TextGlyph(string Glyph, int Line, float X);
