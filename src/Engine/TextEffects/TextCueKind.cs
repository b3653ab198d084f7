namespace Engine.TextEffects;

public enum TextCueKind
{
    /// <summary>Hold the reveal for <see cref="TextCue.Seconds"/> before the next character.</summary>
    Wait,

    /// <summary>Raise the named inline event with its parameter.</summary>
    Event,
}
