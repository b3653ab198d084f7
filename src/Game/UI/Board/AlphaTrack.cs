using Engine.Animation;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Board;

/// <summary>Lets clips fade an alpha group ("Alpha"): a paper falling away, the fork appearing.</summary>
public sealed class AlphaTrack : Component, IAnimatable
{
    public const string AlphaProperty = "Alpha";

    public int ResolveAnimatedProperty(string property) => property == AlphaProperty ? 0 : -1;

    public void SetAnimatedFloat(int propertyId, float value)
    {
        if (GetComponent<AlphaGroup>() is { } group)
            group.Alpha = value;
    }
}
