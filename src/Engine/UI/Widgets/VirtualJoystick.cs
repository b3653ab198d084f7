using System.Numerics;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// An on-screen stick on a touch area: a press that moves past <see cref="DragThreshold"/> becomes a drag,
/// the base appears under the finger (when <see cref="FloatingBase"/>) and the knob follows it, held within
/// <see cref="Radius"/>. <see cref="Value"/> is the knob's offset over the radius (length up to 1); a press
/// released without dragging is a tap. One pointer steers at a time; others are ignored.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const int NoPointer = -1;
    private int pointer = NoPointer;
    private Vector2 start;
    private Vector2 center;
    private RectTransform? stickBase;
    private bool floatingBase = true;

    /// <summary>The stick's base (a child of the touch area); shown only while dragging when it floats.</summary>
    public RectTransform? Base
    {
        get => stickBase;
        set
        {
            stickBase = value;
            value?.SceneObject.SetActive(!floatingBase || IsDragging);
        }
    }

    /// <summary>The knob, a child of the base anchored at its centre.</summary>
    public RectTransform? Knob { get; set; }

    public float Radius { get; set; } = 160f;

    public float DragThreshold { get; set; } = 100f;

    /// <summary>The base is hidden when idle and placed where a drag begins; otherwise it stays where it is, always shown.</summary>
    public bool FloatingBase
    {
        get => floatingBase;
        set
        {
            floatingBase = value;
            stickBase?.SceneObject.SetActive(!value || IsDragging);
        }
    }

    public bool IsDragging { get; private set; }

    /// <summary>The knob's offset over the radius: direction and strength, length 0 to 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob's direction (length 1), or zero when it is (nearly) centred.</summary>
    public Vector2 Direction => Value.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(Value);

    /// <summary>A press released without dragging, at its canvas position.</summary>
    public event Action<Vector2>? Tapped;

    public event Action<Vector2>? ValueChanged;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer != NoPointer)
            return;
        pointer = eventData.PointerId;
        start = eventData.Position;
        IsDragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer)
            return;
        if (!IsDragging)
        {
            if (Vector2.Distance(eventData.Position, start) <= DragThreshold)
                return;
            IsDragging = true;
            PlaceBase(eventData.Position);
        }
        var offset = eventData.Position - center;
        if (offset.Length() >= Radius)
            offset = Vector2.Normalize(offset) * Radius;
        if (Knob is { } knob)
            knob.AnchoredPosition = offset;
        SetValue(offset / Radius);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer)
            return;
        pointer = NoPointer;
        if (!IsDragging)
        {
            Tapped?.Invoke(eventData.Position);
            return;
        }
        Release();
    }

    protected override void OnDisabled()
    {
        pointer = NoPointer;
        if (IsDragging)
            Release();
    }

    private void PlaceBase(Vector2 position)
    {
        if (Base is not { } stickBase)
        {
            center = start;
            return;
        }
        if (FloatingBase)
        {
            stickBase.SceneObject.SetActive(true);
            stickBase.SetCanvasPosition(position);
            center = position;
        }
        else
        {
            center = stickBase.LocalToCanvas(Vector2.Zero);
        }
    }

    private void Release()
    {
        IsDragging = false;
        if (Knob is { } knob)
            knob.AnchoredPosition = Vector2.Zero;
        if (FloatingBase)
            Base?.SceneObject.SetActive(false);
        SetValue(Vector2.Zero);
    }

    private void SetValue(Vector2 value)
    {
        if (value == Value)
            return;
        Value = value;
        ValueChanged?.Invoke(value);
    }
}
