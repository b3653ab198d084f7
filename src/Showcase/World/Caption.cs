/*
 * Paints a two-line panel at a fixed place, 560 by 132 at (48, 900), from whatever Title and Line
 * hold at each draw. ShowcaseDirector writes Line when the effect changes, and also while it is
 * still empty.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Showcase.World;

/// <summary>A cream UI panel in the lower left naming what the showcase is doing now.</summary>
public sealed class Caption : Drawable
{
    private static readonly Color Cream = Color.FromHex("#FFF6E9");
    private static readonly Color Navy = Color.FromHex("#2E2A3B");
    private static readonly Color Coral = Color.FromHex("#E07A5F");

    public string Title { get; set; } = "向日葵乐园";

    public string Line { get; set; } = "";

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        var panel = new RectF(48, 900, 560, 132);
        // The shadow goes first, offset by (6, 8), because later fills cover earlier ones.
        r.FillRoundedRect(new RectF(panel.X + 6, panel.Y + 8, panel.Width, panel.Height), 28, Navy.WithAlpha(0.18f));
        r.FillRoundedRect(panel, 28, Cream);
        r.FillRoundedRect(new RectF(panel.X + 24, panel.Y + 26, 10, 80), 5, Coral);
        r.DrawText(Title, new Vector2(panel.X + 56, panel.Y + 18), 44, Navy);
        r.DrawText(Line, new Vector2(panel.X + 58, panel.Y + 76), 32, Navy.WithAlpha(0.75f));
    }
}
