namespace Engine.Animation;

/// <summary>Where an animator is: the state, how far into its clip (1 = one full play), and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
