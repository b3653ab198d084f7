using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a frame needs from the backend beyond its drawables: background, light and post effects.</summary>
public readonly record struct FrameSettings
{
    /// <summary>False when no camera draws the world: the canvas is cleared to black and only canvas drawables show.</summary>
    public bool HasWorld { get; init; }

    public Color Background { get; init; }

    /// <summary>The global light's colour times its intensity, multiplied onto the world (not the canvas).</summary>
    public Vector3 Light { get; init; }

    public PostSettings Post { get; init; }

    /// <summary>The canvas layer goes through the post effects too (memories, the finale).</summary>
    public bool PostOnCanvas { get; init; }
}
