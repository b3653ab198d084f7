using Engine.Core;
using Engine.Scene;
using Game.Level.Camera;

namespace Game.Level.Maps;

/// <summary>A map's own daylight, set when the map opens (an overcast afternoon is a little dimmer and warmer).</summary>
public sealed class MapLight : Component
{
    public Color color = CameraManager.DayColor;

    protected override void OnEnabled() => CameraManager.Instance.SetGlobalLight2D(color);
}
