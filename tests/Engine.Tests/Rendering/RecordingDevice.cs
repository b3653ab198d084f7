/*
 * Stands in for a real graphics device and turns draw calls into a list that tests can inspect.
 * BeginFrame empties that list, so it describes the latest frame, whereas released textures pile
 * up over the device's whole life. The shape methods share one record type and fold several shapes
 * into simpler kinds, which loses some of their arguments. A counter refilled at the start of a
 * frame decides how often the world pass is asked for again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A device that keeps what it was asked to draw, in order, with the transform in force.</summary>
internal sealed class RecordingDevice : IRenderDevice
{
    private uint nextId;

    public record Call(string Kind, Color Color, Matrix3x2 Transform, Matrix3x2 Quad, float White, TextureHandle Texture, Vector2 At = default, float Size = 0)
    {
        /// <summary>
        /// DrawTexture alone fills this from LightEnabled; records of other kinds keep true
        /// whatever the light state was.
        /// </summary>
        public bool Lit { get; init; } = true;
    }

    /// <summary>
    /// This is the live list, so a reference kept from one frame shows the next frame's calls after
    /// another render.
    /// </summary>
    public List<Call> Calls { get; } = [];

    public List<TextureHandle> Released { get; } = [];

    public FrameSettings Settings { get; private set; }

    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady => false;

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public bool LightEnabled { get; set; } = true;

    /// <summary>How many more times the world is asked for after each frame's first world pass.</summary>
    public int ExtraWorldPasses { get; set; }

    private int repeatsLeft;

    /// <summary>
    /// The value is tested before it is lowered: with ExtraWorldPasses at 1 the first call gives
    /// true and the second false. It then sits below zero until BeginFrame refills it.
    /// </summary>
    public bool RepeatWorldPass() => repeatsLeft-- > 0;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        // Four bytes per pixel with no row padding: 128 by 168 must arrive as 86 016 bytes, or the
        // test fails here.
        Assert.Equal(width * height * 4, premultipliedRgba.Length);
        return new TextureHandle(++nextId, width, height);
    }

    public void ReleaseTexture(TextureHandle texture) => Released.Add(texture);

    public void DrawTexture(TextureHandle texture, in Matrix3x2 quad, Color tint, bool flipX, bool flipY, float white) =>
        Calls.Add(new Call("texture", tint, Transform, quad, white, texture) { Lit = LightEnabled });

    public void BeginFrame(in FrameSettings settings)
    {
        Settings = settings;
        Calls.Clear();
        repeatsLeft = ExtraWorldPasses;
    }

    /// <summary>
    /// A marker rather than a drawing; its place in the list separates world calls from canvas
    /// calls.
    /// </summary>
    public void BeginCanvasLayer() => Calls.Add(new Call("canvas", default, Transform, default, 0, default));

    public void EndFrame()
    {
    }

    public void Clear(Color color) => Calls.Add(new Call("clear", color, Transform, default, 0, default));

    public void FillRect(RectF rect, Color color) => Calls.Add(new Call("rect", color, Transform, default, 0, default));

    /// <summary>
    /// Recorded as a plain "rect" in the top colour; the bottom colour is dropped.
    /// </summary>
    public void FillRectGradient(RectF rect, Color top, Color bottom) => FillRect(rect, top);

    public void FillRoundedRect(RectF rect, float radius, Color color) => FillRect(rect, color);

    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new Call("circle", color, Transform, default, 0, default, center, radius));

    /// <summary>
    /// Recorded as a "circle" with the horizontal radius, so the vertical radius and the rotation
    /// are lost.
    /// </summary>
    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0) => FillCircle(center, radii.X, color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(new Call("triangle", color, Transform, default, 0, default));

    /// <summary>
    /// The record has no field for an end point, so it travels as the translation of Quad. A line
    /// from (1, 2) to (3, 4) gives At (1, 2), a Quad translation of (3, 4) and the thickness as
    /// Size.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new Call("line", color, Transform, Matrix3x2.CreateTranslation(to), 0, default, from, thickness));

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
    }

    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
}
