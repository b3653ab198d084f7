using Engine.Rendering;

namespace Game.Level.Targets;

/// <summary>The hit flash: a sprite drawn white for a moment ("_UseWhite" 1, back to 0 after 0.1 s).</summary>
public struct WhiteFlash
{
    public const float Seconds = 0.1f;

    private float left;

    public readonly bool IsPending => left > 0f;

    public void Start(SpriteRenderer? renderer)
    {
        renderer?.Material.SetFloat(Material.UseWhite, 1f);
        left = Seconds;
    }

    /// <summary>Counts the frame down; true on the frame the flash ends (the colour is reset then).</summary>
    public bool Tick(SpriteRenderer? renderer, float deltaTime)
    {
        if (left <= 0f)
            return false;
        left -= deltaTime;
        if (left > 0f)
            return false;
        left = 0f;
        renderer?.Material.SetFloat(Material.UseWhite, 0f);
        return true;
    }

    /// <summary>Drops a pending reset (the object went out) and draws the sprite in its own colours, so it never comes back white.</summary>
    public void Cancel(SpriteRenderer? renderer)
    {
        if (left > 0f)
            renderer?.Material.SetFloat(Material.UseWhite, 0f);
        left = 0f;
    }
}
