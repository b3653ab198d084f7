/*
 * Paints an animated start-up scene from simple shapes, back to front, on a canvas whose y axis
 * points down. OnUpdate advances one shared clock, and Draw hands the renderer to a helper per
 * layer, where moving parts work out their positions afresh from that clock. Motion therefore
 * depends on elapsed time, not on how often the card is drawn. The only state drawing changes is
 * the moment the font was first seen ready, which starts the title's fade.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Title;

/// <summary>
/// The card shown while the game starts: a warm pastel park at dusk, balloons bobbing on their
/// strings, a slowly turning Ferris wheel, a sunflower, and the title fading in once the font is ready.
/// </summary>
public sealed class TitleCard : Drawable
{
    public const string Title = "向日葵之约";
    public const string Subtitle = "The Sunflower Promise";

    /// <summary>
    /// Anchor is a point on the string in canvas pixels; the balloon floats about 170 above it.
    /// Phase, in radians, keeps the balloons from bobbing in step. Later entries are drawn over
    /// earlier ones.
    /// </summary>
    private static readonly (Vector2 Anchor, Color Color, float Phase)[] Balloons =
    [
        (new Vector2(1390, 520), TitlePalette.Coral, 0.0f),
        (new Vector2(1470, 470), TitlePalette.Teal, 1.3f),
        (new Vector2(1545, 540), TitlePalette.Butter, 2.1f),
        (new Vector2(1440, 585), TitlePalette.Rose, 3.4f),
    ];

    private float time;
    /// <summary>
    /// Null until a draw finds the font ready, then never changed, so the fade runs once.
    /// </summary>
    private float? fontReadyAt;

    /// <summary>Seconds the card has been shown (drives every motion on it).</summary>
    public float Elapsed => time;

    protected override void OnUpdate()
    {
        // Unscaled time keeps the card moving even if game time is slowed or paused.
        time += Time.UnscaledDeltaTime;
    }

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        var size = r.CanvasSize;
        r.FillRectGradient(new RectF(0, 0, size.X, size.Y), TitlePalette.SkyTop, TitlePalette.SkyBottom);
        DrawSun(r);
        DrawClouds(r, size);
        DrawHills(r, size);
        DrawFerrisWheel(r, new Vector2(420, 560), 250f);
        // Must follow the wheel: it hides the feet of the wheel's legs, which end at y 980.
        DrawFrontHill(r, size);
        DrawSunflower(r, new Vector2(250, 860), 1f);
        foreach (var (anchor, color, phase) in Balloons)
            DrawBalloon(r, anchor, color, phase);
        DrawTitle(r, size);
    }

    private void DrawSun(IRenderer2D r)
    {
        var center = new Vector2(960, 470);
        // Halo discs run from large and faint (i = 5: radius 400, alpha 0.10) to small and
        // stronger (i = 1: radius 216, alpha 0.30), so the overlaps build up towards the sun.
        for (var i = 5; i >= 1; i--)
            r.FillCircle(center, 170 + i * 46, TitlePalette.SunGlow.WithAlpha(0.10f + 0.05f * (5 - i)));
        r.FillCircle(center, 170, TitlePalette.SunGlow.WithAlpha(0.85f));
    }

    private void DrawClouds(IRenderer2D r, Vector2 size)
    {
        for (var i = 0; i < 4; i++)
        {
            var speed = 12f + i * 5f;
            // Wraps between -250 and size.X + 250, further out than a cloud reaches to either
            // side, so the jump back happens off screen.
            var x = (i * 560f + time * speed) % (size.X + 500f) - 250f;
            var y = 150f + (i % 2) * 110f + i * 18f;
            var c = TitlePalette.Cloud.WithAlpha(0.75f);
            r.FillEllipse(new Vector2(x, y), new Vector2(120, 42), c);
            r.FillCircle(new Vector2(x - 45, y - 22), 48, c);
            r.FillCircle(new Vector2(x + 30, y - 36), 60, c);
        }
    }

    private static void DrawHills(IRenderer2D r, Vector2 size)
    {
        r.FillEllipse(new Vector2(300, 1000), new Vector2(900, 330), TitlePalette.FarHill);
        r.FillEllipse(new Vector2(1600, 1010), new Vector2(1000, 300), TitlePalette.FarHill);
        r.FillEllipse(new Vector2(1150, 1080), new Vector2(1100, 300), TitlePalette.MidHill);
        // Fills from y 960 down so no sky shows under the ellipses; the height is positive only on
        // canvases taller than 960.
        r.FillRect(new RectF(0, 960, size.X, size.Y - 960), TitlePalette.MidHill);
    }

    private static void DrawFrontHill(IRenderer2D r, Vector2 size)
    {
        r.FillEllipse(new Vector2(200, 1120), new Vector2(800, 230), TitlePalette.NearHill);
        r.FillEllipse(new Vector2(1500, 1140), new Vector2(900, 210), TitlePalette.NearHill);
        r.FillRect(new RectF(0, 1040, size.X, size.Y - 1040), TitlePalette.NearHill);
    }

    private void DrawFerrisWheel(IRenderer2D r, Vector2 hub, float radius)
    {
        var c = TitlePalette.Wheel;
        r.DrawLine(hub, hub + new Vector2(-150, 420), 14, c);
        r.DrawLine(hub, hub + new Vector2(150, 420), 14, c);
        const int rimSegments = 72;
        // 0.08 radians a second, about 79 seconds a turn. Only spokes and cabins use it; a plain
        // rim looks the same at any angle.
        var turn = time * 0.08f;
        for (var i = 0; i < rimSegments; i++)
        {
            var a0 = i * MathF.Tau / rimSegments;
            var a1 = (i + 1) * MathF.Tau / rimSegments;
            r.DrawLine(hub + Polar(a0, radius), hub + Polar(a1, radius), 7, c);
        }
        for (var i = 0; i < 12; i++)
        {
            var a = turn + i * MathF.Tau / 12;
            r.DrawLine(hub, hub + Polar(a, radius), 3, c);
            // Cabins hang straight down whatever the wheel's angle.
            var seat = hub + Polar(a, radius);
            r.DrawLine(seat, seat + new Vector2(0, 22), 3, c);
            r.FillRoundedRect(new RectF(seat.X - 18, seat.Y + 20, 36, 30), 9, c);
        }
        r.FillCircle(hub, 20, c);
    }

    private void DrawSunflower(IRenderer2D r, Vector2 head, float scale)
    {
        // One value serves twice: up to 4 pixels of sideways shift for the head and up to 4
        // degrees of turn for the petals.
        var sway = MathF.Sin(time * 0.9f) * 4f;
        var top = head + new Vector2(sway, 0);
        r.DrawLine(new Vector2(head.X - 10, 1080), top, 12 * scale, TitlePalette.Stem);
        r.FillEllipse(new Vector2(head.X + 40, 990), new Vector2(52, 20) * scale, TitlePalette.Stem, -30);
        r.FillEllipse(new Vector2(head.X - 55, 950), new Vector2(46, 18) * scale, TitlePalette.Stem, 35);
        for (var i = 0; i < 16; i++)
        {
            var angle = i * 360f / 16 + sway;
            // Polar takes radians while FillEllipse gets the same angle in degrees, so each petal
            // points outwards.
            var dir = Polar(angle * MathF.PI / 180f, 1f);
            var shade = i % 2 == 0 ? TitlePalette.Petal : TitlePalette.PetalShade;
            r.FillEllipse(top + dir * 62 * scale, new Vector2(40, 15) * scale, shade, angle);
        }
        // Drawn after the petals to cover their inner ends, which start 22 from the centre at
        // scale 1.
        r.FillCircle(top, 38 * scale, TitlePalette.Seed);
        r.FillCircle(top + new Vector2(-10, -10) * scale, 12 * scale, Color.FromHex("#8A6540"));
    }

    private void DrawBalloon(IRenderer2D r, Vector2 anchor, Color color, float phase)
    {
        var bob = MathF.Sin(time * 1.4f + phase) * 14f;
        var drift = MathF.Sin(time * 0.7f + phase * 2f) * 8f;
        var center = anchor + new Vector2(drift, bob - 170);
        var knot = center + new Vector2(0, 64);
        // The string bends a little as the balloon moves.
        var mid = (knot + anchor) / 2 + new Vector2(-drift * 1.5f, 0);
        var string1 = Color.FromHex("#6E667F");
        // mid.X works out as anchor.X - drift, so a drift of 8 to the right bends the string's
        // middle 8 to the left.
        r.DrawLine(knot, mid, 2.5f, string1);
        r.DrawLine(mid, anchor + new Vector2(0, 120), 2.5f, string1);
        r.FillEllipse(center + new Vector2(4, 6), new Vector2(50, 62), TitlePalette.Navy.WithAlpha(0.12f));
        r.FillEllipse(center, new Vector2(50, 62), color, drift * 0.6f);
        r.FillEllipse(center + new Vector2(-17, -24), new Vector2(12, 20), Color.White.WithAlpha(0.55f), 25);
        r.FillTriangle(knot + new Vector2(-9, 8), knot + new Vector2(9, 8), knot + new Vector2(0, -4), color);
    }

    private void DrawTitle(IRenderer2D r, Vector2 size)
    {
        const float titleSize = 150f;
        const float subtitleSize = 44f;
        // The fade is timed from the first drawn frame whose font was ready, on the card's own clock: a
        // frame may be drawn after more than one step of the game, so nothing here counts by draws.
        if (r.FontReady)
            fontReadyAt ??= time;
        var textAlpha = fontReadyAt is { } since ? MathF.Min(1f, (time - since) / 1.2f) : 0f;
        var titleWidth = r.MeasureText(Title, titleSize).X;
        var subWidth = r.MeasureText(Subtitle, subtitleSize).X;
        // Eases out over the 1.2 seconds: at 0.6, textAlpha is 0.5, eased is 0.75 and the text
        // sits 6 pixels below its final place.
        var eased = 1f - (1f - textAlpha) * (1f - textAlpha);
        var rise = (1f - eased) * 24f;
        var titlePos = new Vector2((size.X - titleWidth) / 2, 330 + rise);
        r.DrawText(Title, titlePos + new Vector2(5, 6), titleSize, TitlePalette.Navy.WithAlpha(0.14f * eased));
        r.DrawText(Title, titlePos, titleSize, TitlePalette.Navy.WithAlpha(eased));
        r.DrawText(Subtitle, new Vector2((size.X - subWidth) / 2, 515 + rise), subtitleSize, TitlePalette.SubText.WithAlpha(eased));
    }

    /// <summary>
    /// With y down, angle 0 points right and growing angles turn clockwise.
    /// </summary>
    private static Vector2 Polar(float radians, float length) => new(MathF.Cos(radians) * length, MathF.Sin(radians) * length);
}
