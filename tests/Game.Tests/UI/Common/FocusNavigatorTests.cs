/*
 * Moves the focus through columns of three styled buttons with simulated keys, pad buttons and a
 * pointer, and checks who holds it and which callbacks ran. Column builds a canvas, a
 * FocusNavigator and the buttons inside the shared ui host; clicks and back requests append to the
 * pressed list, so its order is the record of what happened. Input set through ui.Input is only
 * acted on when ui steps, so a test either sends a whole press with ui.Key or ui.Pad, or sets the
 * state and steps by hand.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Support;
using Game.UI.Common;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>Keys, the pad and the mouse moving the focus between styled buttons and pressing them.</summary>
[Collection(GameDataCollection.Name)]
public sealed class FocusNavigatorTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly List<string> pressed = [];

    public void Dispose() => ui.Dispose();

    /// <summary>A canvas of the given order with a column of buttons A, B, C (B optionally disabled) and a navigator.</summary>
    private (FocusNavigator Nav, Button[] Buttons) Column(int order, bool disableMiddle = false, string prefix = "")
    {
        var canvas = new SceneObject(prefix + "Canvas").AddComponent<UICanvas>();
        canvas.SortingOrder = order;
        var root = UIKit.Stretch(prefix + "Root", canvas.Transform);
        var nav = root.SceneObject.AddComponent<FocusNavigator>();
        var buttons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            var name = prefix + (char)('A' + i);
            // The buttons share x 600 and sit at y 300, 450 and 600, so Down goes from A to B to C
            // and Right finds no neighbour.
            buttons[i] = UIKit.TextButton(name, root.Transform, name, ButtonColor.Cream, ButtonSize.Wide, new Vector2(600, 300 + 150 * i));
            // The lambda captures name, which is declared inside the loop, so each button records
            // its own letter; capturing i would give all three its final value.
            buttons[i].OnClick.AddListener(() => pressed.Add(name));
            nav.Add(buttons[i]);
        }
        // Set after Add, so the navigator has to look at Interactable when it moves, not when a
        // button is registered.
        buttons[1].Interactable = !disableMiddle;
        nav.Back = () => pressed.Add(prefix + "back");
        nav.CreateRing(root.Transform);
        ui.Step();
        return (nav, buttons);
    }

    /// <summary>
    /// The focus starts on A. Arrows stop at the ends, so three Downs stay on C, while Tab wraps:
    /// A, B, C and back to A.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "B")]
    [InlineData(new[] { Key.Down, Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "C")]
    [InlineData(new[] { Key.S, Key.W }, "A")]
    [InlineData(new[] { Key.Up }, "A")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "A")]
    [InlineData(new[] { Key.Right }, "A")]
    public void Keys_move_the_focus_to_the_nearest_button_that_way(Key[] keys, string focused)
    {
        var (nav, _) = Column(100);
        foreach (var key in keys)
            ui.Key(key);
        Assert.Equal(focused, nav.Focused?.Name);
        Assert.True(nav.Focused!.GetComponent<StyledButton>()!.IsFocused);
        Assert.Same(nav.Focused, nav.Ring!.Target);
    }

    [Fact]
    public void Enter_space_and_the_pad_press_the_focused_button_and_disabled_ones_are_passed_over()
    {
        var (nav, _) = Column(100, disableMiddle: true);
        ui.Key(Key.Enter);
        ui.Key(Key.Down);
        Assert.Equal("C", nav.Focused?.Name);
        ui.Key(Key.Space);
        ui.Pad(PadButton.DpadUp);
        ui.Pad(PadButton.South);
        // Enter presses A, Down skips the disabled B to C, Space presses C, DpadUp skips B again
        // and South presses A.
        Assert.Equal(["A", "C", "A"], pressed);
    }

    [Fact]
    public void Escape_and_the_pad_b_go_back_and_start_only_where_it_is_asked_to()
    {
        var (nav, _) = Column(100);
        ui.Key(Key.Escape);
        ui.Pad(PadButton.East);
        ui.Pad(PadButton.Start);
        // Four presses must leave three entries: Escape and East give two, the first Start none,
        // and the second Start the third.
        nav.StartIsBack = true;
        ui.Pad(PadButton.Start);
        Assert.Equal(["back", "back", "back"], pressed);
    }

    [Fact]
    public void A_window_above_takes_the_keys_and_ignores_the_frame_it_opened_in_then_hands_them_back()
    {
        var (panel, _) = Column(100);
        ui.Input.SetKey(Key.Down, true);
        // Column steps once itself, so the window lives through its opening frame with Down still
        // held.
        var (window, _) = Column(200, prefix: "w");
        ui.Input.SetKey(Key.Down, false);
        ui.Step();
        // The key held while the window came up moved nothing there, and the panel below never heard it.
        Assert.Equal("wA", window.Focused?.Name);
        Assert.Equal("A", panel.Focused?.Name);
        Assert.True(window.IsTop);

        ui.Key(Key.Down);
        Assert.Equal("wB", window.Focused?.Name);
        window.SceneObject.SetActive(false);
        // This step lets the panel notice that nothing is above it any more before the next key
        // arrives.
        ui.Step();
        ui.Key(Key.Down);
        Assert.Equal("B", panel.Focused?.Name);
    }

    [Fact]
    public void The_mouse_coming_over_a_button_takes_the_focus_with_it()
    {
        var (nav, buttons) = Column(100);
        // The pointer is moved without its button down, so hovering alone must carry the focus.
        ui.Input.SetPointer(0, UiTestHost.CentreOf(buttons[2]), false);
        ui.Step(3);
        Assert.Equal("C", nav.Focused?.Name);
    }

    [Fact]
    public void A_key_press_flashes_the_pressed_picture_and_the_label_sinks_with_it()
    {
        var (nav, buttons) = Column(100);
        var styled = buttons[0].GetComponent<StyledButton>()!;
        // The key is held over a single step by hand so that the pressed look can be read before
        // it lapses.
        ui.Input.SetKey(Key.Enter, true);
        ui.Step();
        Assert.Equal(SelectionState.Pressed, styled.Look);
        Assert.Equal("UI/Buttons/Wide_Cream_Pressed", styled.Face!.SpritePath);
        Assert.Equal(8f, styled.Label!.RectTransform.AnchoredPosition.Y);
        ui.Input.SetKey(Key.Enter, false);
        ui.Seconds(0.3);
        Assert.Equal("UI/Buttons/Wide_Cream", styled.Face.SpritePath);
        // Disabling the focused button must also push the focus on to B, the nearest one that can
        // still be pressed.
        buttons[0].Interactable = false;
        ui.Step();
        Assert.Equal("UI/Buttons/Wide_Cream_Disabled", styled.Face.SpritePath);
        Assert.Equal(UIPalette.DisabledLabelOnCream, styled.Label.Color);
        Assert.Equal("B", nav.Focused?.Name);
    }
}
