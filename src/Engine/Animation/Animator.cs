using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays a controller on its object: one state at a time, its clip's curves applied to the object and
/// its children and its events sent to the object's components. Each step (animators phase) it first
/// takes a transition whose conditions hold, then advances the state by the scaled frame time
/// × <see cref="Speed"/> × the state's speed. Enabling the component starts over in the default state.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<AnimationClip, (int Version, CurveBinding[] Bindings)> bindings = [];
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private float[] values = [];
    private AnimatorState? state;
    private float stateTime;
    private bool freshState;
    private int stateVersion;
    private AnimatorSystem? system;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            ResetToDefault();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, ignoring the time scale (menus during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => state;

    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds into the current state (keeps growing through loops).</summary>
    public float StateTime => stateTime;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var length = state?.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(state?.Name ?? string.Empty, length > 0f ? stateTime / length : 1f, length, state?.Clip?.IsLooping ?? false);
    }

    public bool IsInState(string name) => state is not null && state.Name == name;

    /// <summary>The first clip of the controller with this name, or null.</summary>
    public AnimationClip? GetClip(string clipName) => controller?.GetClip(clipName);

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once. Without <paramref name="normalizedTime"/>, asking
    /// for the state already playing leaves it playing; with it, the state starts from that fraction.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var target = controller?.GetState(stateName);
        if (target is null)
        {
            WarnOnce("state:" + stateName, $"The animator on '{Name}' has no state named '{stateName}'.");
            return;
        }
        if (ReferenceEquals(target, state) && float.IsNegativeInfinity(normalizedTime))
            return;
        var start = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * (target.Clip?.Length ?? 0f);
        Enter(target, start);
    }

    /// <summary>Advances by <paramref name="delta"/> seconds of frame time (called by the animator system).</summary>
    internal void Advance(float delta)
    {
        if (state is null || !IsActiveAndEnabled)
            return;
        TryTransition();
        var current = state;
        var version = stateVersion;
        var from = stateTime;
        stateTime += delta * Speed * current.Speed;
        var includeStart = freshState;
        freshState = false;
        if (current.Clip is { } clip)
        {
            FireEvents(clip, from, stateTime, includeStart, version);
            if (version == stateVersion && IsActiveAndEnabled)
                ApplyCurves(clip, ClipTime(clip, stateTime));
        }
        if (version != stateVersion || !IsActiveAndEnabled)
            return;
        foreach (var b in current.BehaviourList)
            b.OnStateUpdated(this, GetCurrentStateInfo());
    }

    /// <summary>Applies the current state's curves at its current time without advancing.</summary>
    public void Evaluate()
    {
        if (state?.Clip is { } clip)
            ApplyCurves(clip, ClipTime(clip, stateTime));
    }

    protected override void OnEnabled()
    {
        system = World.GetService<AnimatorSystem>();
        system.Add(this);
        ResetToDefault();
    }

    protected override void OnDisabled() => system?.Remove(this);

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f)
            return 0f;
        if (!clip.IsLooping)
            return Math.Clamp(time, 0f, clip.Length);
        var t = time % clip.Length;
        return t < 0f ? t + clip.Length : t;
    }

    private void ResetToDefault()
    {
        state = null;
        if (controller is null)
        {
            values = [];
            return;
        }
        var ps = controller.Parameters;
        if (values.Length != ps.Count)
            values = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++)
            values[i] = ps[i].DefaultValue;
        if (controller.DefaultState is { } first)
            Enter(first, 0f);
    }

    private void Enter(AnimatorState next, float startTime)
    {
        var previous = state;
        stateVersion++;
        if (previous is not null)
        {
            var info = GetCurrentStateInfo();
            foreach (var b in previous.BehaviourList)
                b.OnStateExited(this, info);
        }
        state = next;
        stateTime = startTime;
        freshState = true;
        var entered = stateVersion;
        foreach (var b in next.BehaviourList)
        {
            b.OnStateEntered(this, GetCurrentStateInfo());
            if (entered != stateVersion)
                return; // a hook moved on to another state
        }
    }

    private void ApplyCurves(AnimationClip clip, float time)
    {
        if (!bindings.TryGetValue(clip, out var entry) || entry.Version != clip.Version)
        {
            var list = new CurveBinding[clip.Curves.Count];
            for (var i = 0; i < list.Length; i++)
                list[i] = CurveBinding.Resolve(Transform, clip.Curves[i]);
            entry = (clip.Version, list);
            bindings[clip] = entry;
        }
        foreach (var b in entry.Bindings)
            b.Apply(time);
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key))
            EngineLog.Warning(message);
    }
}
