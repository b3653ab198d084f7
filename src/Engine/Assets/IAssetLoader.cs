namespace Engine.Assets;

/// <summary>
/// Finds the assets of one type that nobody registered by path, where that type keeps them (sprites in
/// SVG files under the art folder). Given to a registry with <see cref="AssetRegistry.UseLoader{T}"/>.
/// </summary>
public interface IAssetLoader<T> where T : class
{
    /// <summary>Where the build step returned by <see cref="Find"/> may run when the asset is loaded in the background.</summary>
    AssetThreading Threading { get; }

    /// <summary>
    /// On the main thread: the asset at <paramref name="path"/> as a build step (run once, on a worker when
    /// <see cref="Threading"/> allows), or null when there is none. A path the loader refuses (one that leads
    /// outside its folder) is an <see cref="ArgumentException"/>.
    /// </summary>
    Func<T>? Find(string path);

    /// <summary>For the not-found message: where the loader looked for <paramref name="path"/> ("there is no file '…'").</summary>
    string WhereLooked(string path);
}
