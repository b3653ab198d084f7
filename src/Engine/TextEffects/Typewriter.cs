namespace Engine.TextEffects;

/// <summary>
/// Reveals a parsed line one visible character at a time: the state is a count of visible characters,
/// never an edited string, so layout, colours and shakes stay put while it runs.
/// <para>
/// Driven by <see cref="Update"/> with the frame's seconds. Each character takes
/// 1 / (<see cref="CharactersPerSecond"/> × its speed factor) seconds and shows when that time has passed;
/// a wait holds the reveal; an inline event fires when the reveal reaches its place. Callbacks run in
/// markup order, several in one update when the frame was long. Callbacks may call back into the typewriter
/// (show another line, skip, stop, pause): the running update then ends.
/// </para>
/// <para>
/// <see cref="Skip"/> shows the rest at once and still raises the inline events not yet raised, in order
/// (a line's portrait change or performance must happen even when its typing is cut short), but not the
/// per-character callbacks (no burst of typing sounds), and then completes.
/// </para>
/// </summary>
public sealed class Typewriter
{
    public const float DefaultCharactersPerSecond = 30f;

    // Frame times summed in floats land a hair short of a boundary; a character due "now" must show now.
    private const double Slack = 1e-6;

    private float charactersPerSecond = DefaultCharactersPerSecond;
    private double budget;
    private int cueIndex;
    private int runIndex;
    private int generation;

    /// <summary>A visible character was revealed: its index in <see cref="MarkupText.Text"/> and the character.</summary>
    public event Action<int, char>? CharacterShown;

    /// <summary>The whole line is visible (after the reveal or a skip); raised once per line.</summary>
    public event Action? Completed;

    /// <summary>An inline event <c>&lt;?Name=param&gt;</c> was reached.</summary>
    public event Action<TextEvent>? InlineEvent;

    public MarkupText Markup { get; private set; } = MarkupText.Empty;

    /// <summary>How many characters of <see cref="MarkupText.Text"/> are visible.</summary>
    public int VisibleCount { get; private set; }

    public TypewriterState State { get; private set; }

    /// <summary>While paused, updates let no time pass.</summary>
    public bool IsPaused { get; private set; }

    public bool IsPlaying => State == TypewriterState.Playing && !IsPaused;

    /// <summary>Base reveal speed; a speed tag multiplies it. Must be above 0 (infinity shows lines whole).</summary>
    public float CharactersPerSecond
    {
        get => charactersPerSecond;
        set => charactersPerSecond = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(CharactersPerSecond)} must be more than 0.");
    }

    /// <summary>Parses <paramref name="markup"/> and starts revealing it from nothing (a bad tag throws before anything changes).</summary>
    public void Show(string markup) => Show(TextMarkup.Parse(markup));

    public void Show(MarkupText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Reset(text);
        State = TypewriterState.Playing;
    }

    /// <summary>Shows <paramref name="markup"/> whole at once, with no callbacks.</summary>
    public void ShowAll(string markup)
    {
        Reset(TextMarkup.Parse(markup));
        VisibleCount = Markup.Length;
        cueIndex = Markup.Cues.Count;
        State = TypewriterState.Finished;
    }

    /// <summary>Empties the line without callbacks.</summary>
    public void Clear()
    {
        Reset(MarkupText.Empty);
        State = TypewriterState.Idle;
    }

    /// <summary>Halts the reveal where it is; nothing more is raised for this line.</summary>
    public void Stop()
    {
        generation++;
        if (State == TypewriterState.Playing)
            State = TypewriterState.Stopped;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Shows the rest at once: remaining inline events fire in order, then <see cref="Completed"/>.</summary>
    public void Skip()
    {
        if (State != TypewriterState.Playing)
            return;
        var gen = ++generation;
        var cues = Markup.Cues;
        while (cueIndex < cues.Count)
        {
            var cue = cues[cueIndex++];
            if (cue.Kind != TextCueKind.Event)
                continue;
            VisibleCount = cue.CharIndex;
            RaiseEvent(cue);
            if (gen != generation)
                return;
        }
        VisibleCount = Markup.Length;
        Finish();
    }

    /// <summary>Removes every inline-event listener (a pooled line drops its handlers when it is parked).</summary>
    public void ClearInlineEventListeners() => InlineEvent = null;

    /// <summary>The visible part of the line as a string (allocates; for reading, not for drawing each frame).</summary>
    public string GetVisibleText() => Markup.Text[..VisibleCount];

    /// <summary>Lets <paramref name="deltaSeconds"/> pass and raises what falls due, in order.</summary>
    public void Update(float deltaSeconds)
    {
        if (State != TypewriterState.Playing || IsPaused || !(deltaSeconds >= 0f))
            return;
        budget += deltaSeconds;
        var gen = generation;
        var text = Markup.Text;
        var cues = Markup.Cues;
        while (gen == generation && State == TypewriterState.Playing && !IsPaused)
        {
            if (cueIndex < cues.Count && cues[cueIndex].CharIndex == VisibleCount)
            {
                var cue = cues[cueIndex];
                if (cue.Kind == TextCueKind.Wait)
                {
                    if (budget + Slack < cue.Seconds)
                        return;
                    budget -= cue.Seconds;
                    cueIndex++;
                }
                else
                {
                    cueIndex++;
                    RaiseEvent(cue);
                }
            }
            else if (VisibleCount < text.Length)
            {
                var cost = CharacterSeconds(VisibleCount);
                if (budget + Slack < cost)
                    return;
                budget -= cost;
                RevealNext(text);
            }
            else
            {
                Finish();
            }
        }
    }

    private void RevealNext(string text)
    {
        var index = VisibleCount;
        // A surrogate pair is one character on screen: never show half of it.
        VisibleCount += char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;
        CharacterShown?.Invoke(index, text[index]);
    }

    private double CharacterSeconds(int index)
    {
        var runs = Markup.Runs;
        while (runIndex < runs.Count - 1 && runs[runIndex].End <= index)
            runIndex++;
        return 1.0 / ((double)charactersPerSecond * runs[runIndex].Style.SpeedFactor);
    }

    private void RaiseEvent(in TextCue cue) => InlineEvent?.Invoke(new TextEvent(cue.Name, cue.Parameter, cue.CharIndex));

    private void Finish()
    {
        State = TypewriterState.Finished;
        budget = 0;
        generation++;
        Completed?.Invoke();
    }

    private void Reset(MarkupText text)
    {
        generation++;
        Markup = text;
        VisibleCount = 0;
        budget = 0;
        cueIndex = 0;
        runIndex = 0;
        IsPaused = false;
    }
}
