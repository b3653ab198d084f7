using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The backend seam for the world pipeline: textures, a transform applied to every primitive, the
/// layers of a frame and the full-screen passes that finish it. All drawing of one frame happens
/// between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, on the main thread.
/// </summary>
public interface IRenderDevice : IRenderer2D
{
    /// <summary>Uploads premultiplied RGBA pixels (rows top to bottom) as a filtered, mipmapped texture.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba);

    void ReleaseTexture(TextureHandle texture);

    /// <summary>
    /// Draws a texture on the unit quad (0,0)–(1,1), whose (0,0) corner shows the picture's bottom-left,
    /// mapped by <paramref name="quad"/> and then by <see cref="Transform"/>. <paramref name="white"/>
    /// in 0..1 blends the picture towards white, keeping its shape (the hit flash).
    /// </summary>
    void DrawTexture(TextureHandle texture, in Matrix3x2 quad, Color tint, bool flipX, bool flipY, float white);

    /// <summary>Maps the coordinates of every following primitive to canvas pixels.</summary>
    Matrix3x2 Transform { get; set; }

    /// <summary>
    /// Whether the frame's global light falls on what is drawn next in the world layer (on at the
    /// start of every world drawable; unlit ones switch it off while they draw).
    /// </summary>
    bool LightEnabled { get; set; }

    /// <summary>Starts a frame: what the world layer is cleared to and how the frame is finished.</summary>
    void BeginFrame(in FrameSettings settings);

    /// <summary>
    /// Asked after the world drawables have been drawn: true when the device wants them drawn once more,
    /// into another target (an effect that needs the world at a second size, such as a small copy to
    /// blur); false goes on to the canvas layer. A device drawing the world once keeps the default.
    /// </summary>
    bool RepeatWorldPass() => false;

    /// <summary>Following draws go to the canvas layer (after the world has been drawn).</summary>
    void BeginCanvasLayer();

    /// <summary>Runs the light and post-processing passes and leaves the finished frame on the canvas.</summary>
    void EndFrame();
}
