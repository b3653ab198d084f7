/*
 * Stores parameter values and decides when the animator changes state. Values of every type sit as
 * floats in one array, indexed by the slot the controller gave each parameter. Advance calls
 * TryTransition before moving time on; it offers each candidate to Take, which checks exit time
 * and conditions, uses up triggers and enters the destination.
 */
namespace Engine.Animation;

/// <summary>Parameters and transitions.</summary>
public sealed partial class Animator
{
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    /// <summary>
    /// The cast drops the fraction, so a float parameter at 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Sets the trigger until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => controller?.GetParameter(name) is not null;

    private void Set(string name, float value, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (controller?.GetParameter(name) is not { } p)
        {
            WarnOnce("param:" + name, $"The animator on '{Name}' has no parameter named '{name}'.");
            return;
        }
        // Bool and Trigger may be set through each other's methods without a warning. Other
        // mismatches warn once, yet the value is still stored.
        if (p.Type != type && !(p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
            WarnOnce("type:" + name, $"The animator parameter '{name}' on '{Name}' is a {p.Type}, set as a {type}.");
        // The array is sized when the animator resets, so a parameter added to the controller
        // later has no slot until the next reset.
        if (p.Index < values.Length)
            values[p.Index] = value;
    }

    private float Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (controller?.GetParameter(name) is { } p && p.Index < values.Length)
            return values[p.Index];
        WarnOnce("param:" + name, $"The animator on '{Name}' has no parameter named '{name}'.");
        return 0f;
    }

    /// <summary>Takes the first transition that may be taken: any-state ones first, then the state's own.</summary>
    private void TryTransition()
    {
        if (controller is null || state is null)
            return;
        foreach (var t in controller.AnyStateTransitions)
        {
            // Without this, an any-state transition whose conditions stay true would restart its
            // destination on every step.
            if (!t.CanTransitionToSelf && t.Destination == state.Name)
                continue;
            if (Take(t))
                return;
        }
        foreach (var t in state.Transitions)
            if (Take(t))
                return;
    }

    private bool Take(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit)
        {
            var length = state!.Clip?.Length ?? 0f;
            // A state without a clip, or with one of zero length, counts as played once: an exit
            // time of 1 passes at once, while 1.5 never does.
            var normalized = length > 0f ? stateTime / length : 1f;
            if (normalized < exit)
                return false;
        }
        foreach (var c in t.Conditions)
        {
            if (controller!.GetParameter(c.Parameter) is not { } p || !c.Holds(values[p.Index]))
                return false;
        }
        // The destination is looked up before any trigger is cleared, so a transition to an
        // unknown state leaves its triggers set.
        var next = controller!.GetState(t.Destination);
        if (next is null)
        {
            WarnOnce("state:" + t.Destination, $"A transition on '{Name}' leads to '{t.Destination}', which is not a state of its controller.");
            return false;
        }
        // Triggers are cleared only after all conditions held, and before Enter, because Enter
        // runs state hooks and one of them may set the same trigger again.
        foreach (var c in t.Conditions)
            if (controller.GetParameter(c.Parameter) is { Type: AnimatorParameterType.Trigger } p)
                values[p.Index] = 0f;
        Enter(next, 0f);
        return true;
    }
}
