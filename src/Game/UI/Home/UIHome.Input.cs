/*
 * Keys, gamepad and finger all end in the same place, the player's horizontal value. OnUpdate
 * polls keys and gamepad each frame, while the touch handlers run from pointer events that
 * OnCreate hooks up. A touch is registered on down, becomes a joystick drag once it passes the
 * threshold, and is removed on up. While the stick is visible it owns the walking and WalkByKeys
 * stands back.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI.Events;
using Game.Level.Player;
using Game.UI.Common;

namespace Game.UI.Home;

/// <summary>The home panel's controls: the joystick under a dragging finger, and the keyboard and gamepad.</summary>
public sealed partial class UIHome
{
    protected override void OnUpdate()
    {
        // A window over the home (the pause window, a transition) has the keys.
        if (!IsBound || FocusNavigator.TopOf(World) is not null)
            return;
        var input = World.Input;
        WalkByKeys(input);
        if (input.WasKeyPressed(Key.E) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(PadButton.South))
        {
            if (IsInteractiveBtnShown)
                interactiveBtn.Click();
        }
        else if ((input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(PadButton.Start))
                 && PuseBtn.SceneObject.ActiveSelf && PuseBtn.Interactable)
        {
            PuseBtn.Click();
        }
    }

    private void WalkByKeys(InputState input)
    {
        if (PlayerManager.Instance.Player is not { } player || rectTouchImg.SceneObject.ActiveSelf)
            return;
        var axis = input.GetAxis(InputState.HorizontalAxis);
        if (axis != 0f)
        {
            // Remembers that the keys set the walk, so letting go writes zero once instead of
            // overwriting horizontal on each idle frame; OnDied reads it too.
            keyWalking = true;
            if (player.canMove)
                player.horizontal = axis;
        }
        else if (keyWalking)
        {
            keyWalking = false;
            player.horizontal = 0f;
        }
    }

    private void OnTouchDown(PointerEventData e) =>
        TouchManager.Instance.AddFinger(e.PointerId, new TouchState { startPosition = e.Position, isDragging = false, type = 0 });

    private void OnTouchDrag(PointerEventData e)
    {
        var touches = TouchManager.Instance;
        if (!touches.HasFinger(e.PointerId, out var state) || state is null)
            return;
        if (!state.isDragging && Vector2.Distance(e.Position, state.startPosition) > touches.DragThreshold)
        {
            state.isDragging = true;
            state.type = TouchType.Move;
        }
        if (!state.isDragging)
            return;
        if (!rectTouchImg.SceneObject.ActiveSelf)
        {
            rectTouchImg.SceneObject.SetActive(true);
            rectTouchImg.SetCanvasPosition(e.Position);
            // The stick has just jumped to the finger, and the knob offset below is measured
            // against its child in this same event.
            rectTouchImg.ForceLayout();
        }
        joystickBk.CanvasToLocal(e.Position, out var knob);
        // Keeps the knob within reach but on the finger's bearing: an offset of (300, 400) has
        // length 500 and becomes (96, 128).
        if (knob.Length() >= KnobReach)
            knob = Vector2.Normalize(knob) * KnobReach;
        controller.AnchoredPosition = knob;
        if (PlayerManager.Instance.Player is { canMove: true } player)
        {
            var length = knob.Length();
            // Takes only the direction, not the distance: (30, 40) and (96, 128) both give 0.6.
            // The length check avoids dividing zero by zero.
            player.horizontal = length <= 0.00001f ? 0f : knob.X / length;
        }
    }

    private void OnTouchUp(PointerEventData e)
    {
        var touches = TouchManager.Instance;
        if (!touches.HasFinger(e.PointerId, out var state) || state is null)
            return;
        if (state.isDragging)
        {
            rectTouchImg.SceneObject.SetActive(false);
            // Unlike the drag, this ignores canMove, so a player locked in mid-drag is still
            // brought to zero.
            if (PlayerManager.Instance.Player is { } player)
                player.horizontal = 0f;
            controller.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            state.type = TouchType.Atk;
        }
        touches.RemoveFinger(e.PointerId);
    }
}
