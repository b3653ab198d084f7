using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Keeps a virtual camera's view inside <see cref="BoundingShape"/>. With <see cref="Damping"/> above
/// zero the correction eases in over about that many seconds instead of snapping.
/// </summary>
public sealed class CameraConfiner : Component
{
    private Vector2 applied;

    public IConfiningShape? BoundingShape { get; set; }

    public float Damping { get; set; }

    /// <summary>Confines a view centre; called by the virtual camera each late update.</summary>
    internal Vector2 Apply(Vector2 center, Vector2 halfView, float deltaTime)
    {
        if (BoundingShape is null || !Enabled)
        {
            applied = Vector2.Zero;
            return center;
        }
        var needed = BoundingShape.Confine(center, halfView) - center;
        applied = Damping > 0 && deltaTime > 0
            ? applied + (needed - applied) * (1f - MathF.Exp(-deltaTime / Damping))
            : needed;
        return center + applied;
    }
}
