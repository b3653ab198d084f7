namespace Engine.Assets;

/// <summary>An asset's factory failed, built nothing, or built something of another type than asked for.</summary>
public sealed class AssetLoadException(string path, string problem, Exception? inner = null)
    : Exception($"Loading the asset '{path}' failed: {problem}", inner)
{
    public string Path { get; } = path;
}
