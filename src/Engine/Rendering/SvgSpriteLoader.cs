using Engine.Assets;
using Engine.IO;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Every world's loader of sprites: the asset path "Sprites/Balloon/Red" is the SVG file
/// art/Sprites/Balloon/Red.svg under the shipped folder of the world's installed <see cref="AppPaths"/>,
/// read once and kept by the world's assets. The file's header is read on a worker in background loads.
/// </summary>
public sealed class SvgSpriteLoader(World world) : IAssetLoader<Sprite>
{
    /// <summary>The folder of the art under the shipped folder.</summary>
    public const string ArtFolderName = "art";

    public AssetThreading Threading => AssetThreading.AnyThread;

    /// <summary>The art folder of the world's paths (a world without paths has none: that is a set-up fault).</summary>
    public string ArtFolder =>
        (world.TryGetService<AppPaths>() ?? throw new InvalidOperationException(
            "Sprites come from the art folder of the world's shipped files, and this world has no AppPaths: install them at start-up with host.Install(_ => paths).")).Shipped(ArtFolderName);

    /// <summary>The SVG file of a sprite's asset path; the path may not leave the art folder.</summary>
    public string FileFor(string assetPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetPath);
        var root = ArtFolder;
        var relative = assetPath.Trim('/').Replace('/', Path.DirectorySeparatorChar) + ".svg";
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"The sprite path '{assetPath}' leads outside the art folder.", nameof(assetPath));
        return full;
    }

    public Func<Sprite>? Find(string path)
    {
        var file = FileFor(path);
        return File.Exists(file) ? () => Sprite.FromFile(path, file) : null;
    }

    public string WhereLooked(string path) => $"there is no sprite file '{FileFor(path)}'";
}
