using Engine.Rendering;

namespace Desktop.Platform;

/// <summary>How the window opens.</summary>
public sealed record PlatformSettings
{
    public string Title { get; init; } = "向日葵之约 The Sunflower Promise";

    public bool Fullscreen { get; init; }

    /// <summary>The frame cap; 0 runs uncapped and without vertical sync (measuring frame costs).</summary>
    public int TargetFps { get; init; } = 120;

    /// <summary>Collects frame, update and render times (<see cref="RaylibPlatform.Stats"/>).</summary>
    public bool FrameStats { get; init; }

    /// <summary>The post effects' quality tier; <see cref="RenderQuality.Auto"/> picks by the graphics driver.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>The Chinese typeface (all text but Latin letters, digits and ASCII punctuation).</summary>
    public required string CjkFontPath { get; init; }

    /// <summary>The Latin companion face.</summary>
    public required string LatinFontPath { get; init; }
}
