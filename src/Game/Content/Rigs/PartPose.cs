using System.Numerics;

namespace Game.Content.Rigs;

/// <summary>A part in a key pose: its turn in degrees (anticlockwise), an offset added to its rig position, another picture, or hidden.</summary>
public readonly record struct PartPose(float Rotation, Vector2 Offset, string? File, bool Hidden)
{
    public static readonly PartPose Rest = new(0f, Vector2.Zero, null, false);
}
