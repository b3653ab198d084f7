using Engine.Rendering;

namespace Engine.Tests.Fixtures;

/// <summary>A drawable that fills one rectangle at x = <see cref="Mark"/>, so a test can read the draw order.</summary>
internal sealed class Box : Drawable
{
    public float Mark { get; set; }

    public bool Fail { get; set; }

    /// <summary>Switches itself off after drawing once (a one-frame flash).</summary>
    public bool Once { get; set; }

    protected override void Draw(DrawContext context)
    {
        var renderer = context.Renderer;
        if (Fail)
            throw new InvalidOperationException("draw failed");
        renderer.FillRect(new RectF(Mark, 0, 1, 1), Engine.Core.Color.White);
        if (Once)
            Enabled = false;
    }
}
