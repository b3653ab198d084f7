using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Plays the world's tweens in the tweens phase of each frame, and keeps finished ones for reuse so
/// that a steady stream of short tweens does not feed the garbage collector. Install with
/// <c>host.Install(_ =&gt; new TweenRunner())</c>.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> active = new(256);
    // First in, first out: a finished tween waits as long as possible before it is handed out again,
    // so a stale reference someone forgot to drop is unlikely to reach a new tween.
    private readonly Queue<Tweener> tweenerPool = new();
    private readonly Queue<Sequence> sequencePool = new();
    private bool stepping;

    /// <summary>Root tweens being played or held (nested ones play through their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
                if (t.IsActive && !t.IsNested)
                    n++;
            return n;
        }
    }

    public int PooledCount => tweenerPool.Count + sequencePool.Count;

    public FramePhase Phase => FramePhase.Tweens;

    public void Step(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        stepping = true;
        try
        {
            var count = active.Count;
            for (var i = 0; i < count; i++)
                StepOne(active[i], time);
        }
        finally
        {
            stepping = false;
        }
        Compact();
    }

    public Sequence CreateSequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Dequeue() : new Sequence();
        s.Runner = this;
        s.Setup();
        active.Add(s);
        return s;
    }

    /// <summary>Kills every root tween whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && !t.IsNested && Matches(t, targetOrId))
            {
                t.Kill(complete);
                killed++;
            }
        }
        CompactIfIdle();
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < active.Count; i++)
            if (active[i] is { IsActive: true, IsNested: false } t)
                t.Kill(complete);
        CompactIfIdle();
    }

    /// <summary>Completes every root tween whose target or id equals <paramref name="targetOrId"/>.</summary>
    public int Complete(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var done = 0;
        for (var i = 0; i < active.Count; i++)
            if (active[i] is { IsActive: true, IsNested: false } t && Matches(t, targetOrId))
            {
                t.Complete();
                done++;
            }
        return done;
    }

    public int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());

    public int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in active)
            if (t is { IsActive: true, IsNested: false, IsPlaying: true } && Matches(t, targetOrId))
                return true;
        return false;
    }

    /// <summary>Adds the live root tweens with this id to <paramref name="results"/>.</summary>
    public void TweensById(object id, List<Tween> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var t in active)
            if (t is { IsActive: true, IsNested: false } && Equals(t.Id, id))
                results.Add(t);
    }

    public Tween? FirstById(object id)
    {
        foreach (var t in active)
            if (t is { IsActive: true, IsNested: false } && Equals(t.Id, id))
                return t;
        return null;
    }

    internal Tweener CreateTweener()
    {
        var t = tweenerPool.Count > 0 ? tweenerPool.Dequeue() : new Tweener();
        t.Runner = this;
        active.Add(t);
        return t;
    }

    internal void Return(Tweener tweener) => tweenerPool.Enqueue(tweener);

    // The sample buffers of paths and shakes, shared by whichever tweeners play one now: kept with the
    // tweeners instead, each of the many pooled tweeners would grow its own as its turn came round.
    private readonly Stack<Vector3[]> vector3Buffers = new();
    private readonly Stack<Vector4[]> vector4Buffers = new();
    private readonly Stack<float[]> floatBuffers = new();

    /// <summary>A buffer of at least <paramref name="length"/> (at least 64, so most paths and shakes fit the first one).</summary>
    internal T[] Rent<T>(int length)
    {
        var stack = Buffers<T>();
        if (stack.Count > 0 && stack.Peek().Length >= length)
            return stack.Pop();
        return new T[Math.Max(64, length)];
    }

    internal void GiveBack<T>(T[] buffer)
    {
        if (buffer.Length > 0)
            Buffers<T>().Push(buffer);
    }

    private Stack<T[]> Buffers<T>() => (vector3Buffers as Stack<T[]>) ?? (vector4Buffers as Stack<T[]>) ?? (floatBuffers as Stack<T[]>)
        ?? throw new NotSupportedException($"No tween buffers of {typeof(T).Name}.");

    internal void Return(Sequence sequence) => sequencePool.Enqueue(sequence);

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId);

    private static void StepOne(Tween tween, Time time)
    {
        if (!tween.IsActive || tween.IsNested)
            return;
        if (tween.TargetDestroyed)
        {
            tween.Kill(); // paused ones too, so nothing holds on to a destroyed object
            return;
        }
        if (!tween.IsPlaying)
            return;
        var done = tween.Advance(tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        if (done && tween.AutoKill && tween.IsActive)
            tween.Kill();
    }

    private int ForEach(object targetOrId, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var n = 0;
        for (var i = 0; i < active.Count; i++)
            if (active[i] is { IsActive: true, IsNested: false } t && Matches(t, targetOrId))
            {
                action(t);
                n++;
            }
        return n;
    }

    private void CompactIfIdle()
    {
        if (!stepping)
            Compact();
    }

    /// <summary>Drops killed and nested tweens from the list; killed roots go back to the pools.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var t = active[read];
            if (t.IsNested)
                continue;
            if (!t.IsActive)
            {
                t.Recycle();
                continue;
            }
            active[write++] = t;
        }
        active.RemoveRange(write, active.Count - write);
    }
}
