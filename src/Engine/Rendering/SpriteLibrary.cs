using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Finds sprites by asset path under the art folder ("Sprites/Balloon/Red" → art/Sprites/Balloon/Red.svg)
/// and keeps each one once loaded. The folder defaults to the shipped assets next to the executable.
/// </summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
    private static string root = Path.Combine(AppContext.BaseDirectory, "assets", "art");

    /// <summary>The art folder (changing it forgets sprites loaded from the old one).</summary>
    public static string Root
    {
        get => root;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            root = Path.GetFullPath(value);
            Loaded.Clear();
        }
    }

    public static string FileFor(string assetPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetPath);
        var relative = assetPath.Trim('/').Replace('/', Path.DirectorySeparatorChar) + ".svg";
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"The sprite path '{assetPath}' leads outside the art folder.", nameof(assetPath));
        return full;
    }

    public static Sprite Load(string assetPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetPath);
        if (Loaded.TryGetValue(assetPath, out var sprite))
            return sprite;
        sprite = Sprite.FromFile(assetPath, FileFor(assetPath));
        return Loaded.GetOrAdd(assetPath, sprite);
    }
}
