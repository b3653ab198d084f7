using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text standing in the world (scores over a burst balloon, a sign's words) with the game's font, drawn
/// through the same glyph atlases as the UI. <see cref="FontSize"/> is the line height in world units;
/// the text is centred vertically on its object and aligned horizontally by <see cref="Alignment"/>.
/// It always stands upright; the object's scale sizes it.
/// </summary>
public sealed class WorldText : WorldDrawable
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.FromHex("#2E2A3B");

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected override void DrawWorld(WorldRenderContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.A == 0)
            return;
        var device = context.Device;
        var size = FontSize * MathF.Abs(Transform.LossyScale.Y);
        if (size <= 0)
            return;
        // Measure in canvas pixels (the atlas the text is really drawn with), then come back to units.
        var pixels = size * context.PixelsPerUnit;
        var width = device.MeasureText(Text, pixels).X / context.PixelsPerUnit;
        var anchor = new Vector2(Transform.Position.X, Transform.Position.Y);
        var left = Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - width,
            _ => anchor.X - width / 2f,
        };
        // Text runs down the canvas from its top-left corner, which in the y-up world is above the anchor.
        device.DrawText(Text, new Vector2(left, anchor.Y + size / 2f), size, Color);
    }
}
