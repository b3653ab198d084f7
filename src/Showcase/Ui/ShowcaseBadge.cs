/*
 * Draws shadow, pill and label into Rect in that order, each covering the one before.
 */
using System.Numerics;
using Engine.Rendering;

namespace Showcase.Ui;

/// <summary>A small coral pill; the sequencer's activation track shows and hides it.</summary>
public sealed class ShowcaseBadge : Drawable
{
    public const string Label = "新的一天";

    public RectF Rect { get; set; }

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        r.FillRoundedRect(Rect with { Y = Rect.Y + 3 }, Rect.Height / 2, ShowcasePalette.Shadow);
        r.FillRoundedRect(Rect, Rect.Height / 2, ShowcasePalette.Coral);
        var size = r.MeasureText(Label, 24);
        // The width is measured for centring, but the vertical offset is a fixed 14 and does not
        // follow a change of the font size.
        r.DrawText(Label, new Vector2(Rect.Center.X - size.X / 2, Rect.Center.Y - 14), 24, ShowcasePalette.Cream);
    }
}
