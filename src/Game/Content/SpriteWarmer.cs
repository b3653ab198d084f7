using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// Keeps the pictures an actor swaps to now and then (a startled face, the burst frames, an open hand)
/// rasterised at the size they are drawn, so the first frame of a swap shows the picture instead of
/// nothing while it is made, and a picture unused for a while is not let go. It draws nothing: each frame
/// it only asks for the textures. Nothing is allocated.
/// </summary>
public sealed class SpriteWarmer : Drawable
{
    private Sprite[] sprites = [];
    private float[] heights = [];

    /// <summary>The pictures to keep ready, each with the world height it is drawn at (its own size unless scaled).</summary>
    public void Keep(IEnumerable<Sprite> pictures, float scale = 1f)
    {
        var list = new List<Sprite>(sprites);
        var h = new List<float>(heights);
        foreach (var s in pictures)
        {
            list.Add(s);
            h.Add(s.Size.Y * scale);
        }
        sprites = [.. list];
        heights = [.. h];
    }

    public int Count => sprites.Length;

    /// <summary>
    /// True while the last frame drawn with textures still lacked one of the pictures (they are being made).
    /// Never set where nothing is drawn (headless), so nothing waits on it there.
    /// </summary>
    public bool Waiting { get; private set; }

    protected override void Draw(DrawContext context)
    {
        if (!context.HasTextures)
            return;
        // The world is drawn at the reference canvas's 100 pixels a unit; the cache keeps sizes in steps.
        var waiting = false;
        for (var i = 0; i < sprites.Length; i++)
            waiting |= !context.TryGetTexture(sprites[i], heights[i] * Sprite.PixelsPerUnit, out _);
        Waiting = waiting;
    }
}
