using Engine.Physics;

namespace Game.Level.Targets;

/// <summary>
/// The physics layer everything a needle can hit lies on, and the tags the throw counts balloons by. The
/// player's throw casts against <see cref="HitMask"/>; nothing else lives on the layer, so the ray meets
/// balloons, hats, caps, props and bosses, never the ground or the walkers' bodies.
/// </summary>
public static class TargetLayers
{
    public const int Hit = 9;
    public const string HitName = "HitTarget";

    public const string NoOwnerBalloonTag = "NoOwnerBalloon";
    public const string HasOwnerBalloonTag = "HasOwnerBalloon";

    public static int HitMask => 1 << Hit;

    /// <summary>What a needle that met <paramref name="collider"/> hits: the nearest <see cref="I_OnHit"/> on it or above it.</summary>
    public static I_OnHit? TargetOf(Collider2D collider) => collider.SceneObject.GetComponentInParent<I_OnHit>();
}
