using Engine.Animation;
using Engine.Tweening;

namespace Game.UI.Memory.Clips;

/// <summary>
/// Writes one memory clip the way its storyboard reads: fades, eased moves, waves and events at
/// seconds. Keys given for the same object and property in several calls join into one curve (a layer
/// that pushes in, holds and falls is one scale curve); eases and waves are sampled into linear keys.
/// Paths are relative to the animator's object ("Memory_0/Scene1/Sky").
/// </summary>
internal sealed class MemoryClip
{
    /// <summary>Keys per second for eased stretches and waves: smooth at any speed the clip plays.</summary>
    private const float SamplesPerSecond = 20f;

    private readonly Dictionary<(string Path, string Property), (CurveInterpolation Mode, List<Keyframe> Keys)> curves = [];
    private readonly List<(string Path, string Property)> order = [];
    private readonly List<AnimationEvent> events = [];

    public MemoryClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Straight lines between the given (time, value) keys.</summary>
    public MemoryClip Linear(string path, string property, params (float Time, float Value)[] keys) =>
        Add(path, property, CurveInterpolation.Linear, keys);

    /// <summary>Each value held until the next key: switches, cuts.</summary>
    public MemoryClip Steps(string path, string property, params (float Time, float Value)[] keys) =>
        Add(path, property, CurveInterpolation.Constant, keys);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/> with an easing.</summary>
    public MemoryClip Ease(string path, string property, float start, float end, float from, float to, Ease ease = Engine.Tweening.Ease.Linear)
    {
        var samples = Math.Max(1, (int)MathF.Ceiling((end - start) * SamplesPerSecond));
        var keys = new (float, float)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var u = (float)i / samples;
            keys[i] = (start + (end - start) * u, from + (to - from) * EaseCurves.Evaluate(ease, u));
        }
        return Add(path, property, CurveInterpolation.Linear, keys);
    }

    /// <summary>
    /// A sine about <paramref name="centre"/> between <paramref name="start"/> and <paramref name="end"/>,
    /// its swing growing linearly from <paramref name="amplitude"/> to <paramref name="endAmplitude"/>
    /// (the same when not given), starting at the centre and going up first.
    /// </summary>
    public MemoryClip Wave(string path, string property, float start, float end, float centre, float amplitude, float period, float? endAmplitude = null)
    {
        var samples = Math.Max(2, (int)MathF.Ceiling((end - start) * Math.Max(SamplesPerSecond, 16f / period)));
        var keys = new (float, float)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var u = (float)i / samples;
            var t = start + (end - start) * u;
            var a = amplitude + ((endAmplitude ?? amplitude) - amplitude) * u;
            keys[i] = (t, centre + a * MathF.Sin(MathF.Tau * (t - start) / period));
        }
        return Add(path, property, CurveInterpolation.Linear, keys);
    }

    /// <summary>Any motion given as a function of the clip's time, sampled between <paramref name="start"/> and <paramref name="end"/>.</summary>
    public MemoryClip Sample(string path, string property, float start, float end, Func<float, float> value)
    {
        var samples = Math.Max(2, (int)MathF.Ceiling((end - start) * SamplesPerSecond));
        var keys = new (float, float)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var t = start + (end - start) * i / samples;
            keys[i] = (t, value(t));
        }
        return Add(path, property, CurveInterpolation.Linear, keys);
    }

    /// <summary>Hops of <paramref name="height"/> (a bob, a running step), one every <paramref name="period"/> seconds.</summary>
    public MemoryClip Bob(string path, string property, float start, float end, float rest, float height, float period)
    {
        var samples = Math.Max(2, (int)MathF.Ceiling((end - start) * Math.Max(SamplesPerSecond, 12f / period)));
        var keys = new (float, float)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var t = start + (end - start) * i / samples;
            keys[i] = (t, rest + height * MathF.Abs(MathF.Sin(MathF.PI * (t - start) / period)));
        }
        keys[^1] = (end, rest);
        return Add(path, property, CurveInterpolation.Linear, keys);
    }

    /// <summary>Both scale axes eased together (a push-in).</summary>
    public MemoryClip Zoom(string path, float start, float end, float from, float to, Ease ease = Engine.Tweening.Ease.InOutSine) =>
        Ease(path, AnimatedProperty.ScaleX, start, end, from, to, ease).Ease(path, AnimatedProperty.ScaleY, start, end, from, to, ease);

    /// <summary>Both scale axes at given keys.</summary>
    public MemoryClip ZoomKeys(string path, params (float Time, float Value)[] keys) =>
        Linear(path, AnimatedProperty.ScaleX, keys).Linear(path, AnimatedProperty.ScaleY, keys);

    /// <summary>An object's active flag: on from <paramref name="from"/> until <paramref name="until"/>.</summary>
    public MemoryClip Shown(string path, float from, float until)
    {
        var keys = new List<(float, float)>();
        if (from > 0f)
            keys.Add((0f, 0f));
        keys.Add((from, 1f));
        if (until < Length)
            keys.Add((until, 0f));
        return Steps(path, AnimatedProperty.Active, [.. keys]);
    }

    public MemoryClip Alpha(string path, params (float Time, float Value)[] keys) => Linear(path, MemoryFade.AlphaProperty, keys);

    public MemoryClip Event(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    /// <summary>The clip: one curve per object and property, events in time order (ties keep the order written).</summary>
    public AnimationClip Build()
    {
        var clip = new AnimationClip(Name, Length);
        foreach (var key in order)
        {
            var (mode, keys) = curves[key];
            clip.AddCurve(key.Path, key.Property, new AnimationCurve(mode, [.. keys]));
        }
        foreach (var e in events)
            clip.AddEvent(e);
        return clip;
    }

    private MemoryClip Add(string path, string property, CurveInterpolation mode, (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException($"The curve {property} of '{path}' in {Name} needs at least one key.", nameof(keys));
        if (!curves.TryGetValue((path, property), out var entry))
        {
            entry = (mode, []);
            curves.Add((path, property), entry);
            order.Add((path, property));
        }
        else if (entry.Mode != mode)
        {
            throw new InvalidOperationException($"The curve {property} of '{path}' in {Name} mixes stepped and linear keys.");
        }
        foreach (var (t, v) in keys)
        {
            if (t < 0f || t > Length)
                throw new ArgumentOutOfRangeException(nameof(keys), t, $"A key of {property} on '{path}' lies outside {Name} (0 to {Length} s).");
            entry.Keys.Add(new Keyframe(t, v));
        }
        return this;
    }
}
