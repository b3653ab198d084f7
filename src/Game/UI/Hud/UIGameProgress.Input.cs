/*
 * Turns pointer, keyboard and gamepad input into walking and throwing. Pointer events come through
 * the trigger hooked up in AddTouchListeners: a press is recorded in TouchManager, becomes a walk
 * once it has moved far enough, and on release either ends that walk or throws. Keys and pad are
 * polled in OnUpdate, which stands back while a window holds the focus. Both routes write the same
 * player.horizontal, so the polled walk also yields while the on-screen stick is shown. Both
 * report the device in use to ShowScheme, which keeps Scheme, the badge, the hint and the reticle
 * in step.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Game.Level.Player;
using Game.UI.Common;

namespace Game.UI.Hud;

/// <summary>
/// The HUD as the surface the level is played on. Touch (finger or mouse): a drag anywhere shows the stick
/// under the finger and walks the player; a tap throws at the tapped point. On the desktop also: A/D or the
/// arrow keys walk while the mouse throws; a gamepad walks with its stick or d-pad and throws with a trigger
/// at an aim point its right stick moves. The corner badge names the scheme in use.
/// </summary>
public sealed partial class UIGameProgress
{
    /// <summary>The knob's reach from the stick's middle, canvas pixels.</summary>
    public const float KnobReach = 160f;

    /// <summary>
    /// Canvas pixels per second at an axis value of 1, so the 1840 pixels the point may travel
    /// sideways take about 1.3 seconds.
    /// </summary>
    public const float ReticleSpeed = 1400f;
    public const float TriggerPressed = 0.5f;
    /// <summary>
    /// The fade is part of this time: the hint is opaque for about 4.4 seconds and fades over the
    /// last 0.6.
    /// </summary>
    public const float HintSeconds = 5f;

    /// <summary>
    /// ShowScheme indexes this and SchemeHints directly, so a new InputScheme value needs an entry
    /// in both or the lookup throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<InputScheme, string> SchemeNames = new Dictionary<InputScheme, string>
    {
        [InputScheme.Touch] = "鼠标 / 触屏",
        [InputScheme.KeyboardMouse] = "键盘 + 鼠标",
        [InputScheme.Gamepad] = "手柄",
    };

    public static readonly IReadOnlyDictionary<InputScheme, string> SchemeHints = new Dictionary<InputScheme, string>
    {
        [InputScheme.Touch] = "拖动行走 · 点击投掷",
        [InputScheme.KeyboardMouse] = "A/D 或方向键行走 · 左键投掷",
        [InputScheme.Gamepad] = "摇杆行走 · 右摇杆瞄准 · 扳机投掷",
    };

    public Image? schemeIcon;
    public Text? schemeName;
    public Text? schemeHint;
    public RectTransform? reticle;

    /// <summary>
    /// Set by a non-zero polled axis, from pad as well as keys; it lets the release write a single
    /// zero instead of overwriting the player's walk each frame.
    /// </summary>
    private bool keyWalking;
    /// <summary>
    /// Set by the walk keys and cleared when a drag begins; it decides whether a press of pointer 0
    /// counts as mouse beside keyboard or as touch.
    /// </summary>
    private bool keysSinceMouseWalk;
    private bool triggerWasDown;
    private float hintLeft;

    public InputScheme Scheme { get; private set; }

    /// <summary>Where the gamepad's aim point is, canvas pixels.</summary>
    public Vector2 ReticlePosition { get; private set; } = new(1180f, 420f);

    private void InitInput()
    {
        reticle?.SceneObject.SetActive(false);
        // Forced because Scheme starts at the enum's default: an equal scheme would otherwise
        // return early and leave the badge texts empty.
        ShowScheme(World.Input.GamepadConnected ? InputScheme.Gamepad : InputScheme.Touch, force: true);
    }

    private void AddTouchListeners()
    {
        if (rectAtkTouchImg is null)
            return;
        var trigger = rectAtkTouchImg.SceneObject.GetComponent<PointerEventTrigger>() ?? rectAtkTouchImg.SceneObject.AddComponent<PointerEventTrigger>();
        trigger.PointerDown += OnPointerDown;
        trigger.PointerUp += OnAtkPointerUp;
        trigger.Drag += OnDrag;
    }

    public void OnPointerDown(PointerEventData e)
    {
        // The press is still undecided here: OnDrag makes it a move, or OnAtkPointerUp makes it a
        // throw.
        TouchManager.Instance.AddFinger(e.PointerId, new TouchState { startPosition = e.Position, isDragging = false, type = 0 });
        // After walking with D, a click of pointer 0 shows the keyboard scheme; after a drag the
        // same click shows touch. Other pointer ids count as touch.
        ShowScheme(e.PointerId != 0 || !keysSinceMouseWalk ? InputScheme.Touch : InputScheme.KeyboardMouse);
    }

    public void OnDrag(PointerEventData e)
    {
        var touches = TouchManager.Instance;
        if (!touches.HasFinger(e.PointerId, out var state) || state is null)
            return;
        // Distance is taken from the press point, and isDragging then holds until release, so a
        // finger that returns to its start does not turn back into a tap.
        if (!state.isDragging && Vector2.Distance(e.Position, state.startPosition) > touches.DragThreshold)
        {
            state.isDragging = true;
            state.type = TouchType.Move;
            keysSinceMouseWalk = false;
            ShowScheme(InputScheme.Touch);
        }
        if (!state.isDragging || rectTouchImg is null || joystickBk is null || controller is null)
            return;
        if (!rectTouchImg.SceneObject.ActiveSelf)
        {
            // The stick appears where the finger is when the threshold is passed, not where it
            // went down. The layout is forced so that the conversion to local space below works
            // from the new place.
            rectTouchImg.SceneObject.SetActive(true);
            rectTouchImg.SetCanvasPosition(e.Position);
            rectTouchImg.ForceLayout();
        }
        joystickBk.CanvasToLocal(e.Position, out var knob);
        // Beyond the reach only the direction is kept: an offset of (240, 320), length 400,
        // becomes (96, 128), length 160.
        if (knob.Length() >= KnobReach)
            knob = Vector2.Normalize(knob) * KnobReach;
        controller.AnchoredPosition = knob;
        // The walk takes the sideways part of the direction, from -1 to 1, whatever the distance:
        // (96, 128) and (30, 40) both give 0.6. The small-length test avoids dividing zero by zero
        // when the finger is on the middle.
        var length = knob.Length();
        if (PlayerManager.Instance.Player is { } player)
            player.horizontal = length <= 1e-5f ? 0f : knob.X / length;
    }

    public void OnAtkPointerUp(PointerEventData e)
    {
        var touches = TouchManager.Instance;
        if (!touches.HasFinger(e.PointerId, out var state) || state is null)
            return;
        if (state.isDragging)
        {
            // Hiding the stick also gives the walk back to keys and pad, which WalkByKeysAndPad
            // holds off while it is shown.
            rectTouchImg?.SceneObject.SetActive(false);
            if (PlayerManager.Instance.Player is { } player)
                player.horizontal = 0f;
            if (controller is not null)
                controller.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            state.type = TouchType.Atk;
            // A tap throws on release, at the point of release rather than of the press.
            PlayerManager.Instance.Player?.OnTouchAtk(e.Position);
        }
        touches.RemoveFinger(e.PointerId);
    }

    protected override void OnUpdate()
    {
        if (!IsBound)
            return;
        // Runs before the focus test and on unscaled time, so the hint goes on fading under an
        // open window.
        HintFade(Time.UnscaledDeltaTime);
        // A window over the level (the pause window) has the keys and the pad.
        if (FocusNavigator.TopOf(World) is not null)
            return;
        var input = World.Input;
        WalkByKeysAndPad(input);
        AimAndThrowByPad(input);
        // Goes through the button, so the shortcut works just when the button is interactable and
        // visible.
        if ((input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(PadButton.Start))
            && PuseButton is { Interactable: true } pause && pause.SceneObject.ActiveInHierarchy)
            pause.Click();
    }

    private void WalkByKeysAndPad(InputState input)
    {
        // The raw keys and pad inputs are read to tell which device is in use; the walk itself
        // comes from the combined axis below. Keys win when both are active.
        var keys = input.IsKeyDown(Key.A) || input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Right);
        var pad = input.IsGamepadButtonDown(PadButton.DpadLeft) || input.IsGamepadButtonDown(PadButton.DpadRight)
            || InputState.ApplyDeadzone(input.GetGamepadAxis(PadAxis.LeftX), input.GamepadDeadzone) != 0f;
        if (keys)
        {
            keysSinceMouseWalk = true;
            ShowScheme(InputScheme.KeyboardMouse);
        }
        else if (pad)
        {
            ShowScheme(InputScheme.Gamepad);
        }
        // The stick under a finger has the walk while it is shown.
        if (PlayerManager.Instance.Player is not { } player || rectTouchImg is { SceneObject.ActiveSelf: true })
            return;
        var axis = input.GetAxis(InputState.HorizontalAxis);
        if (axis != 0f)
        {
            keyWalking = true;
            player.horizontal = axis;
        }
        else if (keyWalking)
        {
            keyWalking = false;
            player.horizontal = 0f;
        }
    }

    private void AimAndThrowByPad(InputState input)
    {
        var deadzone = input.GamepadDeadzone;
        // Stick Y is negated because canvas Y grows downwards.
        var aim = new Vector2(
            InputState.ApplyDeadzone(input.GetGamepadAxis(PadAxis.RightX), deadzone),
            -InputState.ApplyDeadzone(input.GetGamepadAxis(PadAxis.RightY), deadzone));
        var trigger = MathF.Max(input.GetGamepadAxis(PadAxis.RightTrigger), input.GetGamepadAxis(PadAxis.LeftTrigger)) >= TriggerPressed;
        if (aim != Vector2.Zero || (trigger && !triggerWasDown))
            ShowScheme(InputScheme.Gamepad);
        if (aim != Vector2.Zero)
        {
            // A full push at 60 frames per second moves the point about 23 pixels. Unscaled time
            // keeps the aim speed independent of the game's time scale.
            var p = ReticlePosition + aim * ReticleSpeed * Time.UnscaledDeltaTime;
            ReticlePosition = Vector2.Clamp(p, new Vector2(40f, 40f), new Vector2(1880f, 1040f));
        }
        if (reticle is not null && Scheme == InputScheme.Gamepad)
            reticle.SetCanvasPosition(ReticlePosition);
        // Throws on the change from released to pressed, so a held trigger gives one throw.
        if (trigger && !triggerWasDown)
            PlayerManager.Instance.Player?.OnTouchAtk(ReticlePosition);
        triggerWasDown = trigger;
    }

    /// <summary>Names the scheme in the corner badge (its hint shown for a while) and shows the aim point for the pad.</summary>
    public void ShowScheme(InputScheme scheme, bool force = false)
    {
        if (scheme == Scheme && !force)
            return;
        Scheme = scheme;
        if (schemeIcon is not null)
            schemeIcon.SpritePath = "UI/Hud/Scheme_" + scheme;
        if (schemeName is not null)
            schemeName.Value = SchemeNames[scheme];
        if (schemeHint is not null)
        {
            schemeHint.Value = SchemeHints[scheme];
            schemeHint.Color = schemeHint.Color.WithAlpha(1f);
        }
        hintLeft = HintSeconds;
        if (reticle is null)
            return;
        var pad = scheme == InputScheme.Gamepad;
        reticle.SceneObject.SetActive(pad);
        if (pad)
        {
            reticle.SetCanvasPosition(ReticlePosition);
            // A pop still running is stopped first, or it would go on writing the scale that is
            // reset here.
            reticle.Transform.DOKill();
            reticle.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            reticle.Transform.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
    }

    private void HintFade(float dt)
    {
        if (schemeHint is null || hintLeft <= 0f)
            return;
        hintLeft -= dt;
        // With 3 seconds left the quotient is clamped to 1; with 0.3 left alpha is 0.5. The step
        // that takes hintLeft to zero or below writes alpha 0, after which the method returns
        // early.
        var alpha = Math.Clamp(hintLeft / 0.6f, 0f, 1f);
        schemeHint.Color = schemeHint.Color.WithAlpha(alpha);
    }
}
