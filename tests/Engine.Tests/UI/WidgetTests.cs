/*
 * Drives the button, alpha group, joystick, input field and vertical list through a headless UI
 * and checks what a user would see or trigger. Each test builds its own UiFixture and a small tree
 * under one canvas, so no state passes between tests. Input is set on the host and takes effect
 * when a frame is stepped, which Pointer and Tap do themselves, while typed text and keys need an
 * explicit Host.Step. Drawing and layout are requested directly where a test needs them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Widgets;
using Xunit;

namespace Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_button_shows_hover_press_and_disabled_and_clicks_with_its_sound()
    {
        using var f = new UiFixture();
        var sounds = new List<string>();
        f.Ui.PlaySound = sounds.Add;
        var canvas = f.NewCanvas();
        var rt = UiFixture.Element("btn", canvas.Transform, 0, 0, 100, 100);
        var image = rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.ClickSound = "UI/Button_1";
        button.PressedColor = new Color(100, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The list starts with the state before any frame has run; each later entry is read after
        // one pointer frame, so the order of these calls is the expected sequence.
        var states = new List<SelectionState> { button.CurrentState };
        f.Pointer(50, 50, false);
        states.Add(button.CurrentState);
        f.Pointer(50, 50, true);
        states.Add(button.CurrentState);
        f.Draw();
        // Single also demands that the button draws exactly one operation, its image. The colour
        // must be read while the button is still held, since the next frame releases it.
        var pressedColor = f.Renderer.Ops.Single().Color;
        f.Pointer(50, 50, false);
        states.Add(button.CurrentState);
        // Leaving the button without a press must return it to Normal and must not add a second
        // click.
        f.Pointer(500, 500, false);
        states.Add(button.CurrentState);

        Assert.Equal([SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Normal], states);
        Assert.Equal(new Color(100, 100, 100), pressedColor);
        Assert.Equal(1, clicks);
        Assert.Equal(["UI/Button_1"], sounds);
        // TargetGraphic was never assigned here, so the button has to pick up the Image on its own
        // object.
        Assert.Same(image, button.TargetGraphic);
    }

    [Theory]
    [InlineData(false, true)]   // the button itself
    [InlineData(true, false)]   // an alpha group above it
    public void A_disabled_button_ignores_clicks_and_looks_disabled(bool buttonOn, bool groupOn)
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var holder = UiFixture.Element("holder", canvas.Transform, 0, 0, 500, 500);
        var group = holder.SceneObject.AddComponent<AlphaGroup>();
        group.Interactable = groupOn;
        var rt = UiFixture.Element("btn", holder.Transform, 0, 0, 100, 100);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.Interactable = buttonOn;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Both routes are tried, a pointer tap and a direct call to Click, because switching off
        // either the button or the group above it has to block them both.
        f.Tap(50, 50);
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void Alpha_multiplies_down_nested_groups_and_graphics()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var outer = UiFixture.Element("outer", canvas.Transform, 0, 0, 500, 500);
        outer.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var inner = UiFixture.Element("inner", outer.Transform, 0, 0, 100, 100);
        inner.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<Image>().Color = new Color(255, 255, 255, 200);
        var gone = UiFixture.Element("gone", canvas.Transform, 0, 0, 100, 100);
        gone.SceneObject.AddComponent<AlphaGroup>().Alpha = 0f;
        gone.SceneObject.AddComponent<Image>();

        f.Draw();

        // 200 x 0.5 x 0.5 = 50. Single also shows that the image under the group with alpha 0 is
        // not drawn at all.
        Assert.Equal(50, f.Renderer.Ops.Single().Color.A);
    }

    [Fact]
    public void The_joystick_turns_a_drag_into_a_clamped_direction_and_a_press_into_a_tap()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var area = PointerTests.Target(UiFixture.Element("touch", canvas.Transform, 0, 0, 1920, 1080));
        var stick = area.SceneObject.AddComponent<VirtualJoystick>();
        var stickBase = new Engine.Scene.SceneObject("base").AddComponent<RectTransform>();
        stickBase.Transform.SetParent(area.Transform, keepWorld: false);
        // Anchored to the middle of its parent, so an AnchoredPosition of zero means centred; the
        // knob below is placed in the base the same way.
        stickBase.Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(320, 320));
        var knob = new Engine.Scene.SceneObject("knob").AddComponent<RectTransform>();
        knob.Transform.SetParent(stickBase.Transform, keepWorld: false);
        knob.Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(100, 100));
        stick.Base = stickBase;
        stick.Knob = knob;
        Assert.False(stickBase.SceneObject.ActiveSelf);   // a floating base waits for a drag
        var taps = new List<Vector2>();
        stick.Tapped += taps.Add;

        f.Pointer(500, 500, true, id: 1);
        f.Pointer(560, 500, true, id: 1);        // 60 px: still a press
        Assert.False(stick.IsDragging);
        f.Pointer(650, 500, true, id: 1);        // past 100 px: the base appears here
        Assert.True(stickBase.SceneObject.ActiveSelf);
        // 212.13 is 300 / √2, so the finger ends 300 px from where the base appeared at (650,
        // 500). Y grows downwards, which makes up negative.
        f.Pointer(650 + 212.13f, 500 - 212.13f, true, id: 1);  // 300 px up and right
        f.Pointer(100, 100, true, id: 2);        // a second finger does not steer
        // Value and knob position are copied while finger 1 is still down, because its release
        // sets both back to zero.
        var value = stick.Value;
        var knobAt = knob.AnchoredPosition;
        f.Pointer(100, 100, false, id: 2);
        f.Pointer(862, 288, false, id: 1);

        // The direction is cut to length 1: (212.13, -212.13) / 300 = (0.7071, -0.7071).
        UiFixture.Near(new Vector2(0.7071f, -0.7071f), value);
        // The knob stops 160 px from the centre, half the width of the 320 px base: 160 x 0.7071 =
        // 113.14.
        UiFixture.Near(new Vector2(113.14f, -113.14f), knobAt, 0.05f);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.False(stickBase.SceneObject.ActiveSelf);
        // Neither the long drag of finger 1 nor the press of finger 2 may count as a tap.
        Assert.Empty(taps);

        f.Tap(300, 300, id: 1);
        Assert.Equal([new Vector2(300, 300)], taps);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_reports_the_end_of_editing()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var rt = PointerTests.Target(UiFixture.Element("field", canvas.Transform, 0, 0, 300, 60));
        PointerTests.Target(UiFixture.Element("elsewhere", canvas.Transform, 500, 0, 300, 60));
        var field = rt.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContent.Integer;
        field.CharacterLimit = 3;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Text that arrives without focus is dropped, not kept for later: the 1 does not show up
        // in the value once the field is focused.
        f.Host.Input.AppendText("1");
        f.Host.Step();
        Assert.Equal("", field.Value);                   // not focused yet
        f.Tap(10, 10);
        Assert.True(field.IsFocused);
        // The minus is kept because it comes first, 4 is kept, x is refused, 5 fills the third
        // place and 6 is over the limit. The minus counts as one of the three characters.
        f.Host.Input.AppendText("-4x56");
        f.Host.Step();
        Assert.Equal("-45", field.Value);               // digits, a leading minus, three at most
        f.Host.Input.SetKey(Key.Backspace, true);
        f.Host.Step();
        f.Host.Input.SetKey(Key.Backspace, false);
        // Backspace has left "-4". The 7 and Enter arrive in the same frame, and the reported
        // "-47" shows that the text is applied before Enter ends the edit.
        f.Host.Input.AppendText("7");
        f.Host.Input.SetKey(Key.Enter, true);
        f.Host.Step();
        f.Host.Input.SetKey(Key.Enter, false);
        // Enter ended the edit, so the field needs a new press before it can report a second end.
        f.Tap(10, 10);
        f.Host.Input.AppendText("9");
        f.Host.Step();
        f.Tap(600, 10);

        Assert.Equal(["-47", "-47"], ended);            // Enter, then a press elsewhere; the 9 did not fit
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_vertical_list_stacks_active_children_and_fits_its_height()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var listRt = UiFixture.Element("list", canvas.Transform, 100, 100, 400, 0);
        var list = listRt.SceneObject.AddComponent<VerticalList>();
        list.PaddingTop = 10;
        list.PaddingBottom = 10;
        list.PaddingLeft = 20;
        list.PaddingRight = 20;
        list.Spacing = 5;
        list.FitHeight = true;
        // The rows start with zero width and at the same position, so the widths and offsets
        // checked below can come only from the list.
        var rows = new[] { 40f, 60f, 30f }.Select((h, i) => UiFixture.Element($"row{i}", listRt.Transform, 0, 0, 0, h)).ToArray();
        rows[1].SceneObject.SetActive(false);

        // Lays the canvas out directly, with no frame stepped.
        canvas.UpdateLayout();

        // The list's corner (100, 100) plus left padding 20 and top padding 10.
        UiFixture.Near(new Vector2(120, 110), rows[0].LocalToCanvas(new Vector2(rows[0].Rect.X, rows[0].Rect.Y)));
        // The inactive row takes neither height nor spacing: 110 + 40 + 5 = 155.
        UiFixture.Near(new Vector2(120, 155), rows[2].LocalToCanvas(new Vector2(rows[2].Rect.X, rows[2].Rect.Y)));
        // 400 less 20 of padding on either side.
        UiFixture.Near(360, rows[2].Width);
        // 10 + 40 + 5 + 30 + 10 = 95, replacing the height of 0 the list was created with.
        UiFixture.Near(95, listRt.Height);
    }
}
