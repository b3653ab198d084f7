/*
 * Turns the raw state of one pointer into hover, press, drag and click events on scene objects.
 * StepPointer raycasts at the pointer's position, then compares this step's button state with the
 * last one to choose between Press, Move and Release, with UpdateHover run around them. Press
 * picks the objects that the rest of the gesture talks to, and Move and Release use those picks
 * instead of searching again. What must outlast a step lives in PointerTrack, whose single event
 * data object is updated in place and passed to the handlers.
 */
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI;

public sealed partial class UISystem
{
    private void StepPointer(PointerTrack track)
    {
        var p = world.Input.GetPointer(track.Data.PointerId);
        // The mouse counts as there once it has a position, even before its first press (for hovering).
        var present = p.IsPresent || (track.Data.PointerId == 0 && p.Position != default);
        // A pointer that vanished while down still goes on, so its press ends through Release.
        if (!present && !track.WasDown)
            return;
        var data = track.Data;
        // Must be read before the position is overwritten. On the first step with a position there
        // is nothing to compare with, so the pointer has not moved and its delta is zero.
        var moved = track.HasPosition && p.Position != data.Position;
        data.Delta = track.HasPosition ? p.Position - data.Position : default;
        data.Position = p.Position;
        track.HasPosition = true;
        data.Hit = Raycast(p.Position);
        // The mouse hovers; a finger is only "over" something while it touches.
        var hover = track.Data.PointerId == 0 || p.IsDown ? data.Hit?.SceneObject : null;
        if (p.IsDown)
        {
            // Enter events go out before the press, so a finger's target is entered before it is
            // pressed.
            UpdateHover(track, hover);
            if (!track.WasDown)
                Press(track);
            else if (moved)
                Move(track);
        }
        else
        {
            if (track.WasDown)
                Release(track);
            // After a release the order turns round: a lifted finger hovers nothing, so its exit
            // follows the up and click events.
            UpdateHover(track, hover);
        }
        track.WasDown = p.IsDown;
    }

    private void Press(PointerTrack track)
    {
        var data = track.Data;
        var hitObject = data.Hit?.SceneObject;
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        track.Dragging = false;
        // The three searches are separate and may end on different objects: a press can land on a
        // button while an ancestor of it takes the drag.
        track.Press = FindHandler<IPointerDownHandler>(hitObject);
        track.Click = FindHandler<IPointerClickHandler>(hitObject);
        track.DragTarget = FindHandler<IDragHandler>(hitObject);
        data.PressTarget = track.Press ?? track.Click;
        // Pressing anything but the focused field ends its edit, before the new target hears of
        // the press.
        if (FocusedField is { } field && !ReferenceEquals(field.SceneObject, data.PressTarget))
            field.EndEdit();
        if (track.Press is { } target)
            Send<IPointerDownHandler>(target, data, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerTrack track)
    {
        var data = track.Data;
        if (track.DragTarget is not { IsAlive: true } target)
            return;
        if (!track.Dragging)
        {
            // Measured from where the press began, not from the last step, so slow movement adds
            // up. Once passed, the drag stays on even if the pointer returns.
            if (System.Numerics.Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
                return;
            track.Dragging = true;
            data.IsDragging = true;
            Send<IBeginDragHandler>(target, data, static (h, e) => h.OnBeginDrag(e));
        }
        // The begin handler may have destroyed the target.
        if (target.IsAlive)
            Send<IDragHandler>(target, data, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerTrack track)
    {
        var data = track.Data;
        data.IsPressed = false;
        if (track.Press is { IsAlive: true } press)
            Send<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e));
        if (track.Dragging && track.DragTarget is { IsAlive: true } dragged)
            Send<IEndDragHandler>(dragged, data, static (h, e) => h.OnEndDrag(e));
        // A click needs no drag begun and a release that resolves to the same handler: pressing a
        // button's label and releasing on its icon still clicks. Without a drag target, movement
        // alone does not cancel it.
        if (!track.Dragging && track.Click is { IsAlive: true } click
            && ReferenceEquals(FindHandler<IPointerClickHandler>(data.Hit?.SceneObject), click))
            Send<IPointerClickHandler>(click, data, static (h, e) => h.OnPointerClick(e));
        // Cleared only after the sends, so the handlers above still see the drag flag and press
        // target.
        data.IsDragging = false;
        track.Dragging = false;
        track.Press = track.Click = track.DragTarget = null;
        data.PressTarget = null;
    }

    private static void UpdateHover(PointerTrack track, SceneObject? hover)
    {
        var old = track.Hovered;
        if (ReferenceEquals(old, hover))
            return;
        track.Hovered = hover;
        // Exit what the pointer left (deepest first), then enter what it came over; shared ancestors hear nothing.
        for (var o = old; o is not null; o = o.Parent)
            if (o.IsAlive && (hover is null || !hover.Transform.IsChildOf(o.Transform)))
                Send<IPointerExitHandler>(o, track.Data, static (h, e) => h.OnPointerExit(e));
        for (var o = hover; o is not null; o = o.Parent)
            if (old is null || !old.IsAlive || !old.Transform.IsChildOf(o.Transform))
                Send<IPointerEnterHandler>(o, track.Data, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            // A disabled handler does not end the search; it moves on to the parent.
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return o;
        }
        return null;
    }

    /// <summary>Tells every live handler of the kind on the object; stops if a handler destroys the object.</summary>
    private static void Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count && target.IsAlive; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                call(handler, data);
    }

    private sealed class PointerTrack(int id)
    {
        public PointerEventData Data { get; } = new(id);

        public bool WasDown { get; set; }

        public bool HasPosition { get; set; }

        public bool Dragging { get; set; }

        public SceneObject? Hovered { get; set; }

        public SceneObject? Press { get; set; }

        public SceneObject? Click { get; set; }

        public SceneObject? DragTarget { get; set; }
    }
}
