namespace Engine.Assets;

/// <summary>No asset is registered under the path asked for.</summary>
public sealed class AssetNotFoundException(string path)
    : KeyNotFoundException($"No asset is registered under the path '{path}'.")
{
    public string Path { get; } = path;
}
