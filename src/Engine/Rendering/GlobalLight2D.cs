using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The light falling on the whole world: its colour times its intensity tints every world drawable, never the canvas.</summary>
public sealed class GlobalLight2D : Component
{
    public const string ObjectName = "Global Light 2D";

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The multiplier the light puts on the world's colours.</summary>
    public Vector3 Tint => new Vector3(Color.Rf, Color.Gf, Color.Bf) * MathF.Max(0f, Intensity);

    protected override void OnEnabled() => RenderRegistry.Of(World).Lights.Add(this);

    protected override void OnDisabled() => RenderRegistry.Of(World).Lights.Remove(this);
}
