using Engine.Animation;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Common;

/// <summary>Lets animation clips fade a UI subtree: the property "Alpha" (or "Color.a") drives the alpha group on the same object.</summary>
public sealed class AnimatedAlpha : Component, IAnimatable
{
    public const string Property = "Alpha";

    private AlphaGroup group = null!;

    public int ResolveAnimatedProperty(string property) => property is Property or AnimatedProperty.ColorA ? 0 : -1;

    public void SetAnimatedFloat(int propertyId, float value) => group.Alpha = value;

    protected override void OnCreated() => group = GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
}
