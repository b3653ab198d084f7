namespace Desktop.Platform;

/// <summary>The effects a frame's composite pass must run; each set compiles to its own shader.</summary>
[Flags]
internal enum CompositeFeatures
{
    None = 0,
    DepthOfField = 1,
    Canvas = 2,
    Bloom = 4,
    Chromatic = 8,
    Grade = 16,
    Vignette = 32,
}
