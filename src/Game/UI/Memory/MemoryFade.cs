using Engine.Animation;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Memory;

/// <summary>
/// Lets a memory clip fade a whole subtree (a scene, the caption, the black fader) through the alpha
/// group on the same object: the clip's "Alpha" is the group's alpha. A scene at alpha 0 is kept at a
/// trace above 0 so the canvas still lays it out and its layers keep their rasters ready; nothing that
/// faint is drawn.
/// </summary>
public sealed class MemoryFade : Component, IAnimatable
{
    public const string AlphaProperty = "Alpha";

    /// <summary>Below one step of an 8-bit alpha: laid out, never visible.</summary>
    public const float Trace = 1e-4f;

    private AlphaGroup? group;

    /// <summary>Keep the subtree laid out at alpha 0 (scenes); off, alpha 0 hides it completely.</summary>
    public bool KeepReady { get; set; }

    public float Alpha
    {
        get => Group.Alpha;
        set => Group.Alpha = KeepReady ? Math.Max(value, Trace) : value;
    }

    // Fetched on first use: templates set alphas on objects that are not active yet (and so not created).
    private AlphaGroup Group => group ??= SceneObject.GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();

    public int ResolveAnimatedProperty(string property) => property == AlphaProperty ? 0 : -1;

    public void SetAnimatedFloat(int propertyId, float value) => Alpha = value;
}
