using Engine.TextEffects;

namespace Engine.UI;

/// <summary>
/// UI text that types itself: a <see cref="Text"/> whose <see cref="Typewriter"/> decides how many of its
/// characters show. The line is parsed once and laid out once for the whole text, so the revealed characters
/// never move as more appear; they draw with their colours and shakes, tinted by the alpha groups above and
/// moved with the canvas like any other graphic. The typewriter runs each frame on scaled time, or on real
/// time when <see cref="UseUnscaledTime"/> is set. Its text is always markup (<see cref="Text.RichText"/> has no
/// effect), read strictly: a bad tag throws where the line is handed over.
/// </summary>
public sealed class TypewriterText : Text
{
    public Typewriter Typewriter { get; } = new();

    /// <summary>Reveal on real time, so the text types on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Starts revealing <paramref name="markup"/> from nothing.</summary>
    public void Show(string markup) => Typewriter.Show(markup);

    /// <inheritdoc cref="Show(string)"/>
    public void Show(MarkupText markup) => Typewriter.Show(markup);

    protected override void OnUpdate() =>
        Typewriter.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>The line as written.</summary>
    private protected override string GetValue() => Typewriter.Markup.Source;

    /// <summary>Setting the value shows the line whole at once, with no callbacks; "" clears it.</summary>
    private protected override void SetValue(string text)
    {
        if (text.Length == 0)
            Typewriter.Clear();
        else
            Typewriter.ShowAll(text);
    }

    private protected override MarkupText CurrentMarkup() => Typewriter.Markup;

    private protected override int VisibleCount => Typewriter.VisibleCount;
}
