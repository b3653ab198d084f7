using Engine.Rendering;

namespace Game.Level.Boss;

/// <summary>
/// The hit flash on a figure of several pictures: every part drawn white for a moment ("_UseWhite" 1, back to
/// 0 after 0.1 s), so the whole plane or the whole hand lights up, not one piece of it.
/// </summary>
public struct PartsFlash
{
    public const float Seconds = 0.1f;

    private float left;

    public readonly bool IsPending => left > 0f;

    public void Start(SpriteRenderer[]? parts)
    {
        Set(parts, 1f);
        left = Seconds;
    }

    /// <summary>Counts the frame down; true on the frame the flash ends (the colours are put back then).</summary>
    public bool Tick(SpriteRenderer[]? parts, float deltaTime)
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

    /// <summary>Drops a pending reset (the figure went out) and draws it in its own colours, so it never comes back white.</summary>
    public void Cancel(SpriteRenderer[]? parts)
    {
        if (left > 0f)
            Set(parts, 0f);
        left = 0f;
    }

    private static void Set(SpriteRenderer[]? parts, float white)
    {
        if (parts is null)
            return;
        foreach (var r in parts)
            r.Material.SetFloat(Material.UseWhite, white);
    }
}
