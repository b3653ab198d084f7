namespace Engine.Rendering;

/// <summary>
/// The named sorting layers of world drawables, back to front. A drawable's layer decides first,
/// then its order in the layer. Layers are only ever appended, so a layer's rank never changes.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly Lock Gate = new();
    private static string[] names = ["Background", "Bk", Default, "Foreground", "Effect"];

    /// <summary>The layers, back to front.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of all others (or does nothing if it exists) and returns its rank.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            var existing = Array.IndexOf(names, name);
            if (existing >= 0)
                return existing;
            names = [.. names, name];
            return names.Length - 1;
        }
    }

    /// <summary>The rank of a layer (0 is drawn first).</summary>
    public static int RankOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var rank = Array.IndexOf(names, name);
        return rank >= 0
            ? rank
            : throw new ArgumentException($"There is no sorting layer named '{name}'. Known layers: {string.Join(", ", names)}; add new ones with SortingLayers.Add.", nameof(name));
    }
}
