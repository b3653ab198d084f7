/*
 * Plays child tweens and callbacks from one list of timed entries. The building methods fill the
 * list and stretch Duration, and are refused once play has started. Apply then turns each fraction
 * and round into seconds on the timeline, compares them with the last position to choose a forward
 * or backward pass, and lets Drive convert them to each child's own time. Killing or recycling the
 * sequence does the same to its children.
 */
namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to the last
/// one's start, or inserted at a time. The sequence owns its tweens; they play only through it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    /// <summary>
    /// Start of the entry added last, whichever method added it; Join places its tween here.
    /// </summary>
    private float lastStart;
    /// <summary>
    /// Timeline seconds reached by the previous Apply; a smaller new value means playing backward.
    /// </summary>
    private float lastLocal;
    /// <summary>
    /// -1 means no round has been applied yet, so the first one rewinds nothing.
    /// </summary>
    private int lastRound = -1;

    internal Sequence()
    {
    }

    public int Count => entries.Count;

    /// <summary>
    /// Starts at the end of the whole timeline, not of the last tween appended: after a 1 s Append
    /// and a 2 s Join, the next Append starts at 2.
    /// </summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Plays <paramref name="tween"/> together with the last thing added.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastStart);

    public Sequence Insert(float atPosition, Tween tween) => Place(tween, Math.Max(0f, atPosition));

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        // The gap counts as the last thing added, so a Join after it starts where the gap begins.
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        var shift = Math.Max(0f, seconds);
        for (var i = 0; i < entries.Count; i++)
            entries[i] = entries[i] with { Start = entries[i].Start + shift };
        Duration += shift;
        // Moves along with the entries, so a following Join still lines up with its partner.
        lastStart += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var at = Math.Max(0f, atPosition);
        entries.Add(new Entry(null, callback, at, false));
        lastStart = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal Sequence Setup()
    {
        ResetBase();
        entries.Clear();
        lastStart = 0f;
        lastLocal = 0f;
        lastRound = -1;
        return this;
    }

    /// <summary>
    /// Insertion sort, in place. The strict comparison keeps entries with equal starts in the order
    /// they were added, so a callback and a tween at the same time run in that order.
    /// </summary>
    internal override void CaptureStart()
    {
        // Stable by start time, so forward passes run earlier parts first.
        for (var i = 1; i < entries.Count; i++)
        {
            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Start > item.Start)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    internal override void Apply(float t, int round)
    {
        if (!Started)
            BeginPlay();
        var local = t * Duration;
        if (round != lastRound)
        {
            // Restart and Incremental both begin a round at the front of the timeline, so children
            // go back first. A yo-yo round continues from where the last one ended and needs no
            // rewind.
            if (lastRound >= 0 && LoopType != LoopType.Yoyo)
                RewindChildren();
            // Callbacks fire on forward rounds only; a yo-yo's backward round passes them by.
            var backward = LoopType == LoopType.Yoyo && round % 2 == 1;
            MarkCallbacks(fired: backward);
            lastRound = round;
            // A backward round begins at the far end, so its first smaller position already counts
            // as playing backward.
            lastLocal = backward ? Duration : 0f;
        }
        if (local >= lastLocal)
            PlayForward(local);
        else
            PlayBackward(local);
        lastLocal = local;
    }

    internal override void OnKilled()
    {
        foreach (var entry in entries)
            entry.Tween?.Kill();
    }

    internal override void Recycle()
    {
        foreach (var entry in entries)
            entry.Tween?.Recycle();
        entries.Clear();
        Runner.Return(this);
    }

    private Sequence Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this) || tween.Parent is not null)
            throw new InvalidOperationException("A tween can belong to one sequence only, and a sequence cannot hold itself.");
        if (!tween.IsActive)
            throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        if (tween.Started)
            throw new InvalidOperationException("A tween that has already started playing cannot be added to a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("An endlessly looping tween cannot be placed in a sequence: it would never end.");
        // Marks the child as owned, which makes a second Place refuse it.
        tween.Parent = this;
        entries.Add(new Entry(tween, null, at, false));
        lastStart = at;
        // The child's delay and length are read once here, so set them before adding it.
        Duration = Math.Max(Duration, at + tween.Delay + tween.FullDuration);
        return this;
    }

    private void PlayForward(float local)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > local)
                continue;
            if (entry.Tween is null)
            {
                if (!entry.Fired)
                {
                    // Marked before the call, so a callback that leads back into this pass cannot
                    // fire twice in the round.
                    entries[i] = entry with { Fired = true };
                    entry.Callback!();
                    // A callback or child may have killed this sequence; the rest must then not
                    // run.
                    if (!IsActive)
                        return;
                }
                continue;
            }
            Drive(entry.Tween, local - entry.Start);
            if (!IsActive)
                return;
        }
    }

    private void PlayBackward(float local)
    {
        // Runs from last to first, so where two children move the same target the earlier one
        // writes last and its value stands. Children that start after local are held at their time
        // 0.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween is { Started: true } child)
                Drive(child, Math.Max(0f, local - entry.Start));
        }
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Tween is { Started: true } child)
                Drive(child, 0f);
    }

    /// <summary>
    /// Setting true silences the callbacks for a round, false arms them again. Entries are value
    /// copies, so each is replaced in the list.
    /// </summary>
    private void MarkCallbacks(bool fired)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Tween is null)
                entries[i] = entries[i] with { Fired = fired };
    }

    /// <summary>Puts a child <paramref name="time"/> seconds after its place on the timeline.</summary>
    private static void Drive(Tween child, float time)
    {
        if (!child.IsActive)
            return;
        // A lost target ends this child alone; the other entries play on.
        if (child.TargetDestroyed)
        {
            child.Kill();
            return;
        }
        // With Start 2 and Delay 0.5, timeline second 2.3 gives -0.2 and the child waits; second
        // 2.6 gives 0.1 and it begins. A child already started is held at 0 when playback returns
        // into its delay.
        var position = time - child.Delay;
        if (position < 0f && !child.Started)
            return;
        if (!child.Started)
            child.BeginPlay();
        position = Math.Max(0f, position);
        // Spares a finished child further moves on forward passes; playing back below its end lets
        // it through again.
        if (position >= child.FullDuration && child.IsComplete)
            return;
        child.MoveTo(position);
    }

    private void EnsureEditable()
    {
        if (Started)
            throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
        if (!IsActive)
            throw new InvalidOperationException("A killed sequence cannot be changed.");
    }

    /// <summary>
    /// Holds either a tween or a callback; a null Tween is the test for a callback. Fired has
    /// meaning for callbacks only.
    /// </summary>
    private readonly record struct Entry(Tween? Tween, Action? Callback, float Start, bool Fired);
}
