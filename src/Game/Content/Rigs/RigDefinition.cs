using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Content.Rigs;

/// <summary>
/// A jointed character as its art folder describes it: the parts of <c>rig.json</c> and the key poses of
/// <c>poses.json</c> (a part a pose does not name rests at angle 0 with its own picture). Read once per folder
/// and shared: the files are shipped content and never change while the game runs.
/// </summary>
public sealed class RigDefinition
{
    private static readonly ConcurrentDictionary<string, RigDefinition> Cache = new(StringComparer.Ordinal);

    private readonly Dictionary<string, RigPart> byName;

    private RigDefinition(string spriteFolder, IReadOnlyList<RigPart> parts, IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>> poses)
    {
        SpriteFolder = spriteFolder;
        Parts = parts;
        Poses = poses;
        byName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    /// <summary>The sprite path of the folder ("Characters/Player"); a part's picture is this + "/" + its file.</summary>
    public string SpriteFolder { get; }

    /// <summary>The parts, parents before their children.</summary>
    public IReadOnlyList<RigPart> Parts { get; }

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>> Poses { get; }

    public RigPart this[string name] =>
        byName.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException($"The rig of '{SpriteFolder}' has no part named '{name}'.");

    public bool HasPart(string name) => byName.ContainsKey(name);

    /// <summary>How <paramref name="part"/> stands in <paramref name="pose"/> (at rest when the pose leaves it out).</summary>
    public PartPose PoseOf(string pose, string part) => PoseOf(pose, part, null);

    /// <summary>As <see cref="PoseOf(string, string)"/>, looking first in <paramref name="extra"/> (poses a game object adds to the art's own).</summary>
    public PartPose PoseOf(string pose, string part, IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>>? extra)
    {
        if (extra is not null && extra.TryGetValue(pose, out var own))
            return own.TryGetValue(part, out var q) ? q : PartPose.Rest;
        if (!Poses.TryGetValue(pose, out var parts))
            throw new KeyNotFoundException($"The rig of '{SpriteFolder}' has no pose named '{pose}'.");
        return parts.TryGetValue(part, out var p) ? p : PartPose.Rest;
    }

    /// <summary>The rig of the art folder <paramref name="artFolder"/> (on disk) whose sprites live at <paramref name="spriteFolder"/>.</summary>
    public static RigDefinition Load(string artFolder, string spriteFolder) =>
        Cache.GetOrAdd(Path.GetFullPath(artFolder), full => Read(full, spriteFolder));

    private static RigDefinition Read(string folder, string spriteFolder)
    {
        var rigFile = Path.Combine(folder, "rig.json");
        var posesFile = Path.Combine(folder, "poses.json");
        try
        {
            var parts = ReadParts(JsonNode.Parse(File.ReadAllText(rigFile))!["parts"]!.AsArray());
            var poses = File.Exists(posesFile)
                ? ReadPoses(JsonNode.Parse(File.ReadAllText(posesFile))!["poses"]!.AsObject())
                : new Dictionary<string, IReadOnlyDictionary<string, PartPose>>();
            return new RigDefinition(spriteFolder, SortParents(parts, rigFile), poses);
        }
        catch (Exception ex) when (ex is JsonException or NullReferenceException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"The rig in '{folder}' could not be read: {ex.Message}", ex);
        }
    }

    private static List<RigPart> ReadParts(JsonArray array)
    {
        var parts = new List<RigPart>();
        foreach (var node in array)
        {
            var o = node!.AsObject();
            var position = o["position"]!.AsArray();
            parts.Add(new RigPart(
                (string)o["name"]!,
                (string)o["file"]!,
                o["parent"] is { } parent ? (string?)parent : null,
                new Vector2((float)position[0]!, (float)position[1]!),
                (int)o["order"]!));
        }
        return parts;
    }

    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ReadPoses(JsonObject root)
    {
        var poses = new Dictionary<string, IReadOnlyDictionary<string, PartPose>>(StringComparer.Ordinal);
        foreach (var (name, value) in root)
        {
            var parts = new Dictionary<string, PartPose>(StringComparer.Ordinal);
            foreach (var (part, pose) in value!.AsObject())
                parts[part] = ReadPose(pose!);
            poses[name] = parts;
        }
        return poses;
    }

    private static PartPose ReadPose(JsonNode node)
    {
        if (node is JsonValue value)
            return PartPose.Rest with { Rotation = (float)value };
        var o = node.AsObject();
        var offset = o["offset"] is JsonArray a ? new Vector2((float)a[0]!, (float)a[1]!) : Vector2.Zero;
        return new PartPose(
            o["rotation"] is { } r ? (float)r : 0f,
            offset,
            o["file"] is { } f ? (string?)f : null,
            o["hidden"] is { } h && (bool)h);
    }

    // The files may list a child before its parent; building needs parents first.
    private static List<RigPart> SortParents(List<RigPart> parts, string file)
    {
        var names = parts.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var sorted = new List<RigPart>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        while (sorted.Count < parts.Count)
        {
            var before = sorted.Count;
            foreach (var p in parts)
            {
                if (placed.Contains(p.Name))
                    continue;
                if (p.Parent is { } parent && !names.Contains(parent))
                    throw new InvalidDataException($"'{file}': the part '{p.Name}' names a parent '{parent}' that is not in the rig.");
                if (p.Parent is null || placed.Contains(p.Parent))
                {
                    sorted.Add(p);
                    placed.Add(p.Name);
                }
            }
            if (sorted.Count == before)
                throw new InvalidDataException($"'{file}': the parts' parents form a loop.");
        }
        return sorted;
    }
}
