using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Game.UI.Common;

/// <summary>
/// Keyboard and gamepad control of a screen's buttons. Arrows (and W/A/S/D) or the d-pad and left stick
/// move the focus to the nearest button in that direction; Tab and Shift+Tab step through the buttons in
/// the order they were added; Enter, Space or the pad's A press the focused button (its pressed picture
/// flashes); Escape or the pad's B run <see cref="Back"/> (and the Start button too when
/// <see cref="StartIsBack"/>). The mouse moves the focus to the button it comes over, so the ring always
/// marks what a key would press. Only the topmost navigator of a world listens: the one on the highest
/// canvas (windows above panels), the most recently enabled among equals; a screen that must swallow keys
/// without buttons of its own (the covering transition) gets an empty navigator. A navigator ignores the
/// frame it was enabled in, so the key that opened a window does not also press or close it; and it stays
/// quiet while an input field has the keyboard.
/// </summary>
public sealed class FocusNavigator : Component
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.14f;
    private const float StickThreshold = 0.55f;
    private static readonly ConditionalWeakTable<World, List<FocusNavigator>> Scopes = new();
    private static long enableCounter;

    private readonly List<Button> items = [];
    private Button? focused;
    private long enabledFrame = -1;
    private long sequence;
    private Button? lastHovered;
    private Vector2 heldDirection;
    private float repeatIn;

    /// <summary>Run on Escape or the pad's B (close the window, cancel); nothing when null.</summary>
    public Action? Back { get; set; }

    /// <summary>Whether the pad's Start button also runs <see cref="Back"/> (the pause window: Start toggles it).</summary>
    public bool StartIsBack { get; set; }

    /// <summary>The ring drawn around the focused button, if the screen has one.</summary>
    public FocusRing? Ring { get; set; }

    public Button? Focused => focused;

    public IReadOnlyList<Button> Items => items;

    /// <summary>Whether the navigator sits on a window (above the panels), not on a panel.</summary>
    public bool IsOnWindowLayer => Order(this) >= Engine.UI.Screens.ScreenLayers.WindowOrder;

    /// <summary>Whether this navigator is the one that hears keys now.</summary>
    public bool IsTop => TopOf(World) == this;

    /// <summary>Adds a button to the focus order; the first one added takes the focus.</summary>
    public FocusNavigator Add(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!items.Contains(button))
            items.Add(button);
        if (focused is null)
            Focus(button);
        return this;
    }

    public void Remove(Button button)
    {
        items.Remove(button);
        if (ReferenceEquals(focused, button))
            Focus(FirstUsable());
    }

    /// <summary>Puts the focus on a button of this navigator (null takes it away).</summary>
    public void Focus(Button? button)
    {
        if (button is not null && !items.Contains(button))
            throw new ArgumentException($"'{button.Name}' is not one of this navigator's buttons; add it first.", nameof(button));
        focused = button;
        if (Ring is not null)
            Ring.Target = focused;
    }

    /// <summary>A ring element stretched over <paramref name="parent"/>, to be kept as its last child.</summary>
    public FocusRing CreateRing(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = new SceneObject("FocusRing");
        o.Transform.SetParent(parent, keepWorld: false);
        o.AddComponent<RectTransform>().Stretch();
        Ring = o.AddComponent<FocusRing>();
        Ring.Target = focused;
        Ring.Owner = this;
        return Ring;
    }

    /// <summary>The navigator that hears keys in <paramref name="world"/>, or null.</summary>
    public static FocusNavigator? TopOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Scopes.TryGetValue(world, out var list))
            return null;
        FocusNavigator? best = null;
        foreach (var n in list)
        {
            if (best is null || Order(n) > Order(best) || Order(n) == Order(best) && n.sequence > best.sequence)
                best = n;
        }
        return best;
    }

    protected override void OnEnabled()
    {
        enabledFrame = Time.FrameCount;
        sequence = ++enableCounter;
        // A direction already held when the screen opened moves nothing until it is let go.
        heldDirection = HeldDirection(World.Input);
        repeatIn = float.PositiveInfinity;
        Scopes.GetOrCreateValue(World).Add(this);
    }

    protected override void OnDisabled()
    {
        if (Scopes.TryGetValue(World, out var list))
            list.Remove(this);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (Time.FrameCount == enabledFrame || !IsTop)
            return;
        if (World.TryGetService<UISystem>() is { FocusedField: not null })
            return;
        FollowPointer();
        if (focused is not null && !Usable(focused))
            Focus(FirstUsable());
        Navigate(input);
        if (input.WasKeyPressed(Key.Tab))
            Step(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (!alt && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)) || input.WasGamepadButtonPressed(PadButton.South))
            Press();
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(PadButton.East) || StartIsBack && input.WasGamepadButtonPressed(PadButton.Start))
            Back?.Invoke();
    }

    /// <summary>Presses the focused button as a click would, with its pressed picture flashing.</summary>
    public void Press()
    {
        if (focused is not { } button || !Usable(button))
            return;
        StyledButton.Of(button)?.FlashPressed();
        button.Click();
    }

    /// <summary>Moves the focus to the nearest usable button in a canvas direction (y down); false when there is none.</summary>
    public bool Move(Vector2 direction)
    {
        if (focused is null)
        {
            Focus(FirstUsable());
            return focused is not null;
        }
        // Places as of now: headless runs and the frame a window opened in have no layout yet.
        CanvasOf(this)?.UpdateLayout();
        var from = CentreOf(focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in items)
        {
            if (ReferenceEquals(b, focused) || !Usable(b))
                continue;
            var d = CentreOf(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead beats diagonal: sideways distance counts double.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is null)
            return false;
        Focus(best);
        return true;
    }

    private void Navigate(InputState input)
    {
        var direction = HeldDirection(input);
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = RepeatDelay;
            Move(direction);
            return;
        }
        repeatIn -= Time.UnscaledDeltaTime;
        if (repeatIn <= 0f)
        {
            repeatIn = RepeatInterval;
            Move(direction);
        }
    }

    private static Vector2 HeldDirection(InputState input)
    {
        float x = 0, y = 0;
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A) || input.IsGamepadButtonDown(PadButton.DpadLeft) || input.GetGamepadAxis(PadAxis.LeftX) < -StickThreshold)
            x -= 1;
        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D) || input.IsGamepadButtonDown(PadButton.DpadRight) || input.GetGamepadAxis(PadAxis.LeftX) > StickThreshold)
            x += 1;
        // The stick's y is up-positive; the canvas is y down.
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W) || input.IsGamepadButtonDown(PadButton.DpadUp) || input.GetGamepadAxis(PadAxis.LeftY) > StickThreshold)
            y -= 1;
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S) || input.IsGamepadButtonDown(PadButton.DpadDown) || input.GetGamepadAxis(PadAxis.LeftY) < -StickThreshold)
            y += 1;
        // One axis at a time: a diagonal reads as its vertical part, the menus' main direction.
        return y != 0 ? new Vector2(0, y) : new Vector2(x, 0);
    }

    private void Step(int by)
    {
        var usable = 0;
        foreach (var b in items)
            if (Usable(b))
                usable++;
        if (usable == 0)
            return;
        var index = focused is null ? -by : items.IndexOf(focused);
        for (var tries = 0; tries < items.Count; tries++)
        {
            index = ((index + by) % items.Count + items.Count) % items.Count;
            if (Usable(items[index]))
            {
                Focus(items[index]);
                return;
            }
        }
    }

    /// <summary>The mouse coming over a button focuses it; one resting there does not pull the focus back from the keys.</summary>
    private void FollowPointer()
    {
        Button? hovered = null;
        foreach (var b in items)
        {
            if (b.CurrentState == SelectionState.Highlighted)
            {
                hovered = b;
                break;
            }
        }
        if (hovered is not null && !ReferenceEquals(hovered, lastHovered) && !ReferenceEquals(hovered, focused))
            Focus(hovered);
        lastHovered = hovered;
    }

    private Button? FirstUsable()
    {
        foreach (var b in items)
            if (Usable(b))
                return b;
        return null;
    }

    private static bool Usable(Button b) => !b.IsDestroyed && b.IsActiveAndEnabled && b.IsInteractable;

    private static Vector2 CentreOf(Button b)
    {
        var rt = b.GetComponent<RectTransform>()!;
        if (StyledButton.Of(b) is { FocusFrame.Width: > 0 } look)
        {
            var lrt = look.GetComponent<RectTransform>()!;
            return lrt.LocalToCanvas(look.FocusFrame.Center);
        }
        return rt.LocalToCanvas(rt.Rect.Center);
    }

    /// <summary>The sorting order of the canvas the navigator sits under (its layer: panels 100, windows 200).</summary>
    private static int Order(FocusNavigator n) => CanvasOf(n)?.SortingOrder ?? 0;

    private static UICanvas? CanvasOf(FocusNavigator n)
    {
        for (var t = n.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UICanvas>() is { } canvas)
                return canvas;
        return null;
    }
}
