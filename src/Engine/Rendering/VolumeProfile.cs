namespace Engine.Rendering;

/// <summary>The overrides of a post-processing volume, at most one of each kind.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeComponent> components = [];

    public IReadOnlyList<VolumeComponent> Components => components;

    /// <summary>Adds an override of kind T, or returns the one the profile already has.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (TryGet<T>(out var existing))
            return existing;
        var added = new T();
        components.Add(added);
        return added;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                component = match;
                return true;
            }
        }
        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);

    public bool Remove<T>() where T : VolumeComponent => TryGet<T>(out var c) && components.Remove(c);
}
