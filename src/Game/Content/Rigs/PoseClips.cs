using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Content.Rigs;

/// <summary>
/// Animation clips made from a rig's key poses: each key is a pose at a time, and every part of the clip gets a
/// turn curve, a position, a picture and a visibility curve, so each clip sets the whole figure. Paths are the
/// parts' paths below the animator's object.
/// </summary>
public static class PoseClips
{
    public static AnimationClip Build(World world, RigInstance rig, string clipName, float length, bool loop,
        IReadOnlyList<(float Time, string Pose)> keys, IReadOnlyDictionary<string, string> partPaths, bool smooth = true,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>>? extraPoses = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
            throw new ArgumentException($"The clip '{clipName}' needs at least one key pose.", nameof(keys));
        var def = rig.Definition;
        var clip = new AnimationClip(clipName, length, loop);
        foreach (var (part, path) in partPaths)
        {
            var rest = rig.RestPosition(part);
            var poses = new PartPose[keys.Count];
            for (var i = 0; i < keys.Count; i++)
                poses[i] = def.PoseOf(keys[i].Pose, part, extraPoses);
            clip.AddCurve(path, AnimatedProperty.RotationZ, Curve(keys, poses, p => p.Rotation, smooth));
            clip.AddCurve(path, AnimatedProperty.PositionX, Curve(keys, poses, p => rest.X + p.Offset.X, smooth));
            clip.AddCurve(path, AnimatedProperty.PositionY, Curve(keys, poses, p => rest.Y + p.Offset.Y, smooth));
            // Pictures and visibility are set by every clip, so a clip that leaves a swapped picture
            // (the front view) or a hidden limb behind is undone by whichever state plays next.
            AddPictures(world, clip, def, part, path, keys, poses);
            if (path.Length > 0)
                clip.AddCurve(path, AnimatedProperty.Active, Step(keys, poses, p => p.Hidden ? 0f : 1f));
        }
        return clip;
    }

    private static void AddPictures(World world, AnimationClip clip, RigDefinition def, string part, string path,
        IReadOnlyList<(float Time, string Pose)> keys, PartPose[] poses)
    {
        var files = new List<string>();
        var indices = new float[poses.Length];
        for (var i = 0; i < poses.Length; i++)
        {
            var file = poses[i].File ?? def[part].File;
            var at = files.IndexOf(file);
            if (at < 0)
            {
                at = files.Count;
                files.Add(file);
            }
            indices[i] = at;
        }
        var sprites = files.Select(f => (object?)world.Assets.Load<Sprite>(def.SpriteFolder + "/" + f)).ToList();
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
            frames[i] = new Keyframe(keys[i].Time, indices[i]);
        clip.AddCurve(path, RigSprite.SpriteProperty, AnimationCurve.Constant(frames), sprites);
    }

    private static AnimationCurve Curve(IReadOnlyList<(float Time, string Pose)> keys, PartPose[] poses, Func<PartPose, float> value, bool smooth)
    {
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
            frames[i] = new Keyframe(keys[i].Time, value(poses[i]));
        return smooth ? AnimationCurve.Smooth(frames) : AnimationCurve.Linear(frames);
    }

    private static AnimationCurve Step(IReadOnlyList<(float Time, string Pose)> keys, PartPose[] poses, Func<PartPose, float> value)
    {
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
            frames[i] = new Keyframe(keys[i].Time, value(poses[i]));
        return AnimationCurve.Constant(frames);
    }
}
