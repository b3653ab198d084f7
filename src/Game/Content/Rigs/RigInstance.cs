using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Content.Rigs;

/// <summary>The objects one character's rig was built into: each part's transform and sprite renderer by part name.</summary>
public sealed class RigInstance(RigDefinition definition)
{
    public RigDefinition Definition { get; } = definition;

    public Dictionary<string, Transform> Parts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SpriteRenderer> Renderers { get; } = new(StringComparer.Ordinal);

    public Transform this[string part] => Parts[part];

    /// <summary>Puts every part in <paramref name="pose"/> at once (turns, offsets, pictures, hidden parts).</summary>
    public void ApplyPose(string pose, World world, IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>>? extraPoses = null)
    {
        foreach (var part in Definition.Parts)
        {
            if (!Parts.TryGetValue(part.Name, out var t))
                continue;
            var p = Definition.PoseOf(pose, part.Name, extraPoses);
            t.LocalRotation = p.Rotation;
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(RestPosition(part.Name) + p.Offset, local.Z);
            if (Renderers.TryGetValue(part.Name, out var r))
                r.Sprite = world.Assets.Load<Sprite>(Definition.SpriteFolder + "/" + (p.File ?? part.File));
            t.SceneObject.SetActive(!p.Hidden);
        }
    }

    /// <summary>Where the part sits in its parent when it is at rest (its rig position, or its place under a new root).</summary>
    public Vector2 RestPosition(string part) => restPositions.TryGetValue(part, out var p) ? p : Definition[part].Position;

    /// <summary>Overrides a part's rest position (a root moved under a group object at the same joint).</summary>
    public void SetRestPosition(string part, Vector2 position) => restPositions[part] = position;

    private readonly Dictionary<string, Vector2> restPositions = new(StringComparer.Ordinal);
}
