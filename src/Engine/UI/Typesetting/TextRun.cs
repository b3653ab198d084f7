using Engine.Core;

namespace Engine.UI.Typesetting;

/// <summary>A piece of one line in one colour: its text, where it starts (from the line's left) and its colour tag, if any.</summary>
public readonly record struct TextRun(string Text, float X, Color? Color);
