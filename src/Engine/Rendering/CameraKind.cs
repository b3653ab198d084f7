namespace Engine.Rendering;

/// <summary>What a camera shows: the world through an orthographic view, or the canvas (UI) layer.</summary>
public enum CameraKind
{
    World,
    Canvas,
}
