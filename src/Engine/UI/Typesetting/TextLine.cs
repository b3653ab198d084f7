namespace Engine.UI.Typesetting;

/// <summary>One laid-out line: its plain text, its width and the range of its runs in the layout.</summary>
public readonly record struct TextLine(string Text, float Width, int FirstRun, int RunCount);
