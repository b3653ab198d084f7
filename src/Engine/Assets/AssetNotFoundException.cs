namespace Engine.Assets;

/// <summary>
/// Nothing in a world's assets is found under the path asked for: no registration, no template, and no
/// file where the type's loader looked. The one error for a missing asset of any kind.
/// </summary>
public sealed class AssetNotFoundException(string path, string? whereLooked = null)
    : KeyNotFoundException(whereLooked is null
        ? $"No asset is registered under the path '{path}'."
        : $"No asset is registered under the path '{path}', and {whereLooked}.")
{
    public string Path { get; } = path;
}
