using Engine.Core;

namespace Engine.TextEffects;

/// <summary>
/// How a stretch of revealed text looks and paces: an optional colour (null keeps the component's own),
/// a shake strength in canvas pixels (0 = still) and a reveal-speed factor (1 = the typewriter's speed).
/// </summary>
public readonly record struct TextStyle(Color? Color, float ShakeStrength, float SpeedFactor)
{
    public static readonly TextStyle Plain = new(null, 0f, 1f);
}
