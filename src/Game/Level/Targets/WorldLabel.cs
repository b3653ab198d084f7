using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.TextEffects;

namespace Game.Level.Targets;

/// <summary>
/// A line of text in the world that, unlike a plain world text, follows its object's turn and can tremble:
/// the characters stand upright but sit along a baseline turned with the object (the rating text's tilt), and
/// characters in a shake run move about their places (the boss's taunts). It shows the first
/// <see cref="VisibleCount"/> characters of its markup (all when negative), centred on its object.
/// Drawing allocates nothing: each character's one-letter string is made once and kept.
/// </summary>
public sealed class WorldLabel : WorldDrawable
{
    private static readonly Dictionary<int, string> Letters = [];
    private MarkupText markup = MarkupText.Empty;
    private string text = string.Empty;

    /// <summary>Plain text to show (sets the markup to it, untouched).</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, text, StringComparison.Ordinal) && ReferenceEquals(markup.Source, text))
                return;
            text = value;
            markup = TextMarkup.Plain(value);
        }
    }

    /// <summary>Text with shake runs (a typewriter's markup); <see cref="Text"/> then reads its visible letters.</summary>
    public MarkupText Markup
    {
        get => markup;
        set
        {
            markup = value ?? MarkupText.Empty;
            text = markup.Text;
        }
    }

    /// <summary>How many characters show; negative for all.</summary>
    public int VisibleCount { get; set; } = -1;

    /// <summary>Line height in world units (before the object's scale).</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A shift of the whole line in canvas pixels at 1080p (a drop shadow's offset).</summary>
    public Vector2 PixelOffset { get; set; }

    /// <summary>Width of a dark rim drawn round every letter, canvas pixels (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.FromHex("#2E2A3B");

    /// <summary>
    /// The widest the line may be, world units (before the object's scale; 0 for no limit): a longer one is
    /// drawn smaller, so it fits. The width is that of <see cref="FitText"/> when set (lines that share a
    /// size), else of the whole text, typed or not, so the size holds while a typewriter reveals it.
    /// </summary>
    public float FitWidth { get; set; }

    /// <summary>The text whose width <see cref="FitWidth"/> limits, when not the label's own.</summary>
    public string? FitText { get; set; }

    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    protected override void DrawWorld(WorldRenderContext context)
    {
        var count = VisibleCount < 0 ? text.Length : Math.Min(VisibleCount, text.Length);
        if (count == 0 || Color.A == 0)
            return;
        var scale = Transform.LossyScale;
        var size = FontSize * MathF.Abs(scale.Y);
        if (size <= 1e-4f)
            return;
        var device = context.Device;
        var ppu = context.PixelsPerUnit;
        var pixels = size * ppu;
        if (FitWidth > 0f && (FitText ?? text) is { Length: > 0 } fit)
        {
            var wide = device.MeasureText(fit, pixels).X;
            var room = FitWidth * MathF.Abs(scale.X) * ppu;
            if (wide > room)
            {
                size *= room / wide;
                pixels = size * ppu;
                if (size <= 1e-4f)
                    return;
            }
        }
        var turn = Transform.Rotation * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var width = 0f;
        for (var i = 0; i < count; i++)
            width += device.MeasureText(Letter(text[i]), pixels).X / ppu;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y) + new Vector2(PixelOffset.X, -PixelOffset.Y) / ppu;
        var x = -width / 2f;
        var seconds = Time.UnscaledTimeSinceStart;
        for (var i = 0; i < count; i++)
        {
            var letter = Letter(text[i]);
            var advance = device.MeasureText(letter, pixels).X / ppu;
            // The letter's middle sits on the turned baseline; it is drawn from its top-left, upright.
            var middle = origin + along * (x + advance / 2f);
            var shake = markup.StyleAt(i).ShakeStrength;
            if (shake > 0f)
            {
                var o = TextShake.Offset(i, seconds, shake, pixels) / ppu;
                middle += new Vector2(o.X, -o.Y);
            }
            var topLeft = new Vector2(middle.X - advance / 2f, middle.Y + size / 2f);
            if (OutlineWidth > 0f && OutlineColor.A > 0)
            {
                var rim = OutlineColor with { A = (byte)(OutlineColor.A * Color.Af) };
                foreach (var d in RimDirections)
                    device.DrawText(letter, topLeft + d * (OutlineWidth / ppu), size, rim);
            }
            device.DrawText(letter, topLeft, size, Color);
            x += advance;
        }
    }

    private static string Letter(char c)
    {
        if (!Letters.TryGetValue(c, out var s))
        {
            s = new string(c, 1);
            Letters[c] = s;
        }
        return s;
    }
}
