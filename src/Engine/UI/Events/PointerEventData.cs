using System.Numerics;

namespace Engine.UI.Events;

/// <summary>What a pointer handler is told. One instance per pointer id, reused every event (copy what you keep).</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 is the mouse; touches have their own ids.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in canvas pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The topmost element under the pointer when the event was raised.</summary>
    public RectTransform? Hit { get; internal set; }

    /// <summary>The object that took the press (its down handler), if any.</summary>
    public Scene.SceneObject? PressTarget { get; internal set; }
}
