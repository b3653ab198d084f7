using Engine.Rendering;

namespace Game.Level.Boss;

/// <summary>The hit flash for a jointed figure: every part drawn white for a moment ("_UseWhite" 1, back to 0 after 0.1 s).</summary>
public struct PartsFlash
{
    public const float Seconds = 0.1f;

    private float left;

    public readonly bool IsPending => left > 0f;

    public void Start(SpriteRenderer[] parts, float seconds = Seconds)
    {
        Set(parts, 1f);
        left = seconds;
    }

    /// <summary>Counts the frame down; true on the frame the flash ends (the colours come back then).</summary>
    public bool Tick(SpriteRenderer[] parts, float deltaTime)
    {
        if (left <= 0f)
            return false;
        left -= deltaTime;
        if (left > 0f)
            return false;
        left = 0f;
        Set(parts, 0f);
        return true;
    }

    /// <summary>Drops a pending reset and draws the parts in their own colours.</summary>
    public void Cancel(SpriteRenderer[] parts)
    {
        if (left > 0f)
            Set(parts, 0f);
        left = 0f;
    }

    public static void Set(SpriteRenderer[] parts, float value)
    {
        foreach (var r in parts)
            r.Material.SetFloat(Material.UseWhite, value);
    }
}
