namespace Engine.UI.Typesetting;

/// <summary>
/// One laid-out line: its plain text (trailing spaces dropped), its width, the range of its runs in the
/// layout and where it starts in the visible text.
/// </summary>
public readonly record struct TextLine(string Text, float Width, int FirstRun, int RunCount, int Start);
