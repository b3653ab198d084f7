/*
 * Builds and looks up the states, parameters and any-state transitions that an animator runs on.
 * Lists keep the order of adding, while dictionaries beside them answer lookups by exact,
 * case-sensitive name, so each add must update both. The controller holds no playback state: an
 * Animator keeps its own values, laid out by parameter index, and resolves destinations by name
 * when it takes a transition.
 */
namespace Engine.Animation;

/// <summary>
/// The plan an animator follows: named states with clips, parameters, transitions between states and
/// from any state. The first state added is the default unless another is named.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = [];
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Position here equals AnimatorParameter.Index, which animators use as the slot in their value
    /// arrays; removing or reordering entries would make them read the wrong slot.
    /// </summary>
    private readonly List<AnimatorParameter> parameterList = [];
    private readonly List<AnimatorTransition> anyState = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => stateList;

    public IReadOnlyList<AnimatorParameter> Parameters => parameterList;

    /// <summary>Transitions checked from whatever state is playing, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState { get; private set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (states.ContainsKey(name))
            throw new ArgumentException($"The controller '{Name}' already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        states.Add(name, state);
        stateList.Add(state);
        // Only the first state added fills this in; SetDefaultState can replace it later.
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = GetState(name) ?? throw new ArgumentException($"The controller '{Name}' has no state named '{name}'.", nameof(name));
        return this;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>
    /// Defaults are floats for every type, so a Bool or Trigger starts set when its default is
    /// anything but 0.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters.ContainsKey(name))
            throw new ArgumentException($"The controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        // The count before adding is the new index: the third parameter gets 2.
        var p = new AnimatorParameter(name, type, defaultValue, parameterList.Count);
        parameters.Add(name, p);
        parameterList.Add(p);
        return this;
    }

    public AnimatorParameter? GetParameter(string name) => parameters.GetValueOrDefault(name);

    /// <summary>
    /// The destination is not checked here, so transitions may be declared before the state they
    /// lead to is added.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>The first clip with this name among the states, or null.</summary>
    public AnimationClip? GetClip(string clipName)
    {
        foreach (var s in stateList)
            if (s.Clip is { } clip && clip.Name == clipName)
                return clip;
        return null;
    }

    /// <summary>The distinct clips of the states, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        // Builds a new list on every read, so callers that need it often should keep the result.
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in stateList)
                if (s.Clip is { } clip && !list.Contains(clip))
                    list.Add(clip);
            return list;
        }
    }
}
