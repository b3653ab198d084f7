using Engine.IO;
using Engine.Rendering;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Npc;

/// <summary>Reading a character's rig from the art folder, and its parts' paths below an animator's object.</summary>
public static class RigPaths
{
    public static RigDefinition Load(World world, string folder)
    {
        var art = world.GetService<AppPaths>().Shipped(Path.Combine(SvgSpriteLoader.ArtFolderName, folder));
        return RigDefinition.Load(art, folder);
    }

    /// <summary>Each named part's path below <paramref name="root"/> ("Body/ArmFront"); the root itself would be "".</summary>
    public static Dictionary<string, string> Below(RigInstance rig, Transform root, IEnumerable<string> parts)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            if (!rig.Parts.TryGetValue(part, out var t))
                continue;
            var names = new List<string>();
            for (var at = t; !ReferenceEquals(at, root); at = at.Parent ?? throw new InvalidOperationException($"The part '{part}' is not below '{root.SceneObject.Name}'."))
                names.Add(at.SceneObject.Name);
            names.Reverse();
            paths[part] = string.Join('/', names);
        }
        return paths;
    }
}
