namespace Engine.Assets;

/// <summary>Where a factory may run when its asset is loaded in the background.</summary>
public enum AssetThreading
{
    /// <summary>Only on the main thread (it touches scene objects or a backend), at a later frame.</summary>
    MainThread,

    /// <summary>On a worker thread (pure work: parsing, synthesising, rasterising).</summary>
    AnyThread,
}
