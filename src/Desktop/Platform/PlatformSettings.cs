namespace Desktop.Platform;

/// <summary>How the window opens.</summary>
public sealed record PlatformSettings
{
    public string Title { get; init; } = "向日葵之约 The Sunflower Promise";

    public bool Fullscreen { get; init; }

    public int TargetFps { get; init; } = 120;

    /// <summary>The Chinese typeface (all text but Latin letters, digits and ASCII punctuation).</summary>
    public required string CjkFontPath { get; init; }

    /// <summary>The Latin companion face.</summary>
    public required string LatinFontPath { get; init; }
}
