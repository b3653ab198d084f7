using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Dialog;

/// <summary>
/// Keeps a dialog line as tall as its wrapped text (at least the speaker's tag). It measures with the
/// renderer when the line is drawn; until a renderer has measured it (and headless) the height is
/// reckoned from the number of characters.
/// </summary>
public sealed class DialogLineFitter : Graphic
{
    public DialogLineFitter() => RaycastTarget = false;

    public TypewriterText? Body { get; set; }

    /// <summary>Sets the height from the text's length, a full-width character per em.</summary>
    public void Estimate()
    {
        if (Body is not { } body)
            return;
        var width = MathF.Max(1f, body.RectTransform.Rect.Width > 0 ? body.RectTransform.Rect.Width : DialogLook.PanelSize.X - 2 * DialogLook.LineMargin - DialogLook.TagWidth - DialogLook.TagGap);
        var perRow = Math.Max(1, (int)(width / body.FontSize));
        var rows = Math.Max(1, (body.Markup.Length + perRow - 1) / perRow);
        Fit(rows * body.LineHeight);
    }

    protected override void Draw(DrawContext context)
    {
        if (Body is not { } body || !context.Renderer.FontReady || body.Markup.Length == 0)
            return;
        Fit(body.PreferredHeight(context.Renderer));
    }

    private void Fit(float textHeight)
    {
        var height = MathF.Ceiling(MathF.Max(DialogLook.TagHeight, textHeight));
        var rt = RectTransform;
        if (rt.SizeDelta.Y != height)
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }
}
