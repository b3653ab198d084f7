namespace Engine.TextEffects;

/// <summary>
/// A wait or an inline event placed before the visible character at <see cref="CharIndex"/>
/// (<c>CharIndex == Text.Length</c> means after the last character). Cues keep their order in the markup.
/// </summary>
public readonly record struct TextCue(int CharIndex, TextCueKind Kind, float Seconds, string Name, string Parameter)
{
    public static TextCue Wait(int charIndex, float seconds) => new(charIndex, TextCueKind.Wait, seconds, "", "");

    public static TextCue Event(int charIndex, string name, string parameter) => new(charIndex, TextCueKind.Event, 0f, name, parameter);
}
