using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A running animation of values over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/>.
/// Tweens start playing when created, advance in the tweens phase of each frame on scaled time (or
/// unscaled with <see cref="SetUpdate"/>), and are recycled once killed or completed: a reference
/// kept after that must not be used again, so game code drops it when the tween ends.
/// </summary>
public abstract class Tween
{
    private float elapsed;

    internal TweenRunner Runner { get; set; } = null!;

    internal Sequence? Parent { get; set; }

    /// <summary>The scene object whose destruction kills this tween.</summary>
    internal SceneObject? Owner { get; set; }

    internal bool Started { get; set; }

    internal int CompletedLoops { get; set; }

    /// <summary>What the tween animates (a transform, a renderer, a group); used by kill-by-target.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; private set; }

    /// <summary>Seconds of one round, without delay or loops.</summary>
    public float Duration { get; internal set; }

    public float Delay { get; private set; }

    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Overshoot { get; private set; } = EaseCurves.DefaultOvershoot;

    public float Period { get; private set; }

    public bool IsUnscaled { get; private set; }

    public bool AutoKill { get; private set; } = true;

    public bool IsRelative { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>False once killed (or recycled).</summary>
    public bool IsActive { get; internal set; }

    public bool IsNested => Parent is not null;

    /// <summary>Seconds played so far, delay excluded, all rounds included.</summary>
    public float Elapsed => elapsed;

    internal float DelayElapsed { get; set; }

    internal Action? OnStartAction { get; private set; }

    internal Action? OnUpdateAction { get; private set; }

    internal Action? OnStepCompleteAction { get; private set; }

    internal Action? OnCompleteAction { get; private set; }

    internal Action? OnKillAction { get; private set; }

    /// <summary>Length with every round (infinity for endless loops), delay excluded.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease, float overshoot = EaseCurves.DefaultOvershoot, float period = 0f)
    {
        Ease = ease;
        Overshoot = overshoot;
        Period = period;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 to loop for ever.");
        EnsureNotStartedInSequence(nameof(SetLoops));
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        Owner = OwnerOf(target);
        return this;
    }

    public Tween SetDelay(float delay)
    {
        EnsureNotStartedInSequence(nameof(SetDelay));
        Delay = Math.Max(0f, delay);
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween ignores the time scale (pauses, slow motion).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween OnStart(Action? action) { OnStartAction = action; return this; }

    public Tween OnUpdate(Action? action) { OnUpdateAction = action; return this; }

    public Tween OnStepComplete(Action? action) { OnStepCompleteAction = action; return this; }

    public Tween OnComplete(Action? action) { OnCompleteAction = action; return this; }

    public Tween OnKill(Action? action) { OnKillAction = action; return this; }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (IsActive && !IsComplete)
            IsPlaying = true;
        return this;
    }

    public void TogglePause()
    {
        if (IsPlaying)
            Pause();
        else
            Play();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !IsComplete && Loops >= 0)
            GotoEnd();
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        OnKillAction?.Invoke();
    }

    /// <summary>Jumps to the end of the last round and reports completion (endless tweens: the end of this round).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
            return;
        GotoEnd();
        if (AutoKill && Parent is null)
            Kill();
    }

    /// <summary>Back to the start and playing again from the first round.</summary>
    public void Restart()
    {
        if (!IsActive)
            return;
        DelayElapsed = 0f;
        IsComplete = false;
        CompletedLoops = 0;
        Render(0f, 0);
        elapsed = 0f;
        IsPlaying = true;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; returns true when the tween is over.</summary>
    internal bool Advance(float delta)
    {
        if (!IsPlaying || IsComplete)
            return IsComplete;
        if (DelayElapsed < Delay)
        {
            DelayElapsed += delta;
            if (DelayElapsed < Delay)
                return false;
            delta = DelayElapsed - Delay;
        }
        if (!Started)
            BeginPlay();
        if (!IsActive)
            return true;
        MoveTo(elapsed + delta);
        return IsComplete;
    }

    /// <summary>Puts the tween at <paramref name="position"/> seconds into its rounds and fires round and completion callbacks.</summary>
    internal void MoveTo(float position)
    {
        var full = FullDuration;
        var reachedEnd = position >= full;
        elapsed = reachedEnd ? full : Math.Max(0f, position);
        if (Duration <= 0f)
        {
            FinishAllRounds();
            return;
        }
        var round = reachedEnd ? Loops - 1 : (int)(elapsed / Duration);
        var local = reachedEnd ? Duration : elapsed - round * Duration;
        if (CompletedLoops > round)
        {
            // Moved backwards (a sequence rewinding its children): forget the later rounds.
            CompletedLoops = round;
            IsComplete = false;
        }
        while (CompletedLoops < round)
        {
            // Close the rounds that were skipped over so increments and callbacks stay exact.
            Render(Duration, CompletedLoops);
            CompletedLoops++;
            OnStepCompleteAction?.Invoke();
            if (!IsActive)
                return;
        }
        Render(local, round);
        OnUpdateAction?.Invoke();
        if (reachedEnd && IsActive)
            FinishAllRounds();
    }

    internal void BeginPlay()
    {
        Started = true;
        CaptureStart();
        OnStartAction?.Invoke();
    }

    /// <summary>Draws the value <paramref name="local"/> seconds into round <paramref name="round"/>.</summary>
    internal void Render(float local, int round)
    {
        var reversed = LoopType == LoopType.Yoyo && round % 2 == 1;
        var t = Duration <= 0f ? 1f : Math.Clamp(local / Duration, 0f, 1f);
        if (reversed)
            t = 1f - t;
        Apply(t, round);
    }

    internal void ResetBase()
    {
        elapsed = 0f;
        DelayElapsed = 0f;
        Parent = null;
        Owner = null;
        Started = false;
        CompletedLoops = 0;
        Target = null;
        Id = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Overshoot = EaseCurves.DefaultOvershoot;
        Period = 0f;
        IsUnscaled = false;
        AutoKill = true;
        IsRelative = false;
        IsPlaying = true;
        IsComplete = false;
        IsActive = true;
        OnStartAction = OnUpdateAction = OnStepCompleteAction = OnCompleteAction = OnKillAction = null;
    }

    internal float EaseValue(float t) => EaseCurves.Evaluate(Ease, t, Overshoot, Period);

    /// <summary>Reads the start values; called when the tween first plays (after its delay).</summary>
    internal abstract void CaptureStart();

    /// <summary>Shows the state at time fraction <paramref name="t"/> (before easing) of round <paramref name="round"/>.</summary>
    internal abstract void Apply(float t, int round);

    internal virtual void OnKilled() { }

    internal static SceneObject? OwnerOf(object? target) => target switch
    {
        Transform t => t.SceneObject,
        Component c => c.SceneObject,
        SceneObject o => o,
        _ => null,
    };

    /// <summary>Whether the thing animated is gone (its object destroyed).</summary>
    internal bool TargetDestroyed => Owner is { IsDestroyed: true };

    internal abstract void Recycle();

    internal void ClearComplete() => IsComplete = false;

    private void GotoEnd()
    {
        if (!Started)
            BeginPlay();
        if (!IsActive)
            return;
        if (Loops < 0)
        {
            Render(Duration, CompletedLoops);
            FinishAllRounds();
            return;
        }
        MoveTo(FullDuration);
    }

    private void FinishAllRounds()
    {
        if (IsComplete)
            return;
        if (Duration <= 0f)
            Render(0f, Math.Max(0, Loops - 1));
        CompletedLoops = Math.Max(CompletedLoops, Loops);
        IsComplete = true;
        IsPlaying = false;
        OnStepCompleteAction?.Invoke();
        OnCompleteAction?.Invoke();
    }

    private void EnsureNotStartedInSequence(string what)
    {
        if (Parent is not null && Parent.Started)
            throw new InvalidOperationException($"{what} cannot change a tween inside a sequence that has already started.");
    }
}
