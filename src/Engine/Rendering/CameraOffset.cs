using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Moves a virtual camera's view by <see cref="Offset"/> (what a shake tween animates); z is not used by the 2D view.</summary>
public sealed class CameraOffset : Component
{
    public Vector3 Offset { get; set; }
}
