using Engine.Scene;
using Engine.TextEffects;
using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Targets;

/// <summary>
/// One slot for a boss's taunt, standing in the sky: it types its line out letter by letter, keeps it ten
/// seconds once it is all there, then hands the line (still shaking) and itself back to whoever asked and
/// goes blank.
/// </summary>
public sealed class SceneText : Component
{
    public const float KeepSeconds = 10f;
    public const float LettersPerSecond = 12f;

    public Typewriter? typewriter;
    public WorldLabel? text;

    /// <summary>A shadow copy of the line behind it, kept in step.</summary>
    public WorldLabel? shadow;

    public Action<string, SceneText>? callback;

    private TimerCallback? recycle;

    // The line now showing, and each line this slot has read: the same lines come round all fight long.
    private string line = string.Empty;
    private readonly Dictionary<string, MarkupText> parsed = [];

    public bool IsShowing => typewriter is { } t && t.Markup.Length > 0;

    protected override void OnCreated()
    {
        typewriter ??= new Typewriter { CharactersPerSecond = LettersPerSecond };
        text ??= GetComponent<WorldLabel>();
        recycle = RecycleText;
        typewriter.Completed += OnTextVisibleEnd;
        Clear();
    }

    protected override void OnDestroyed()
    {
        if (typewriter is not null)
            typewriter.Completed -= OnTextVisibleEnd;
        if (recycle is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(recycle);
    }

    public void ShowText(string line, Action<string, SceneText> then)
    {
        callback = then;
        this.line = line;
        if (typewriter is not null)
        {
            if (!parsed.TryGetValue(line, out var markup))
                parsed[line] = markup = TextMarkup.Parse(line);
            typewriter.Show(markup);
        }
        Sync();
    }

    protected override void OnUpdate()
    {
        if (typewriter is null || typewriter.Markup.Length == 0)
            return;
        typewriter.Update(Time.DeltaTime);
        Sync();
    }

    /// <summary>The line goes back (wrapped to shake again) and the slot is blank.</summary>
    public void RecycleText(object? _)
    {
        callback?.Invoke(Recycled(), this);
        Clear();
    }

    // What was shown, wrapped to shake again: the very line it was given when that is what it comes to.
    private string Recycled()
    {
        const string Open = "<shake>", Close = "</shake>";
        var shown = typewriter is { } t ? t.Markup.Text.AsSpan(0, t.VisibleCount) : default;
        if (line.Length == Open.Length + shown.Length + Close.Length && line.StartsWith(Open, StringComparison.Ordinal)
            && line.EndsWith(Close, StringComparison.Ordinal) && line.AsSpan(Open.Length, shown.Length).SequenceEqual(shown))
            return line;
        return string.Concat(Open, shown, Close);
    }

    private void OnTextVisibleEnd() => TimerManager.Instance.Delay(TimeSpan.FromSeconds(KeepSeconds), recycle!);

    private void Clear()
    {
        typewriter?.Clear();
        Sync();
    }

    private void Sync()
    {
        if (typewriter is null)
            return;
        foreach (var label in (ReadOnlySpan<WorldLabel?>)[text, shadow])
        {
            if (label is null)
                continue;
            label.Markup = typewriter.Markup;
            label.VisibleCount = typewriter.VisibleCount;
        }
    }
}
