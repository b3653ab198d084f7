/*
 * Checks how InputState turns keys, gamepad and mouse into axes, held states and one-frame edges.
 * Tests feed it through the Set methods, as a platform would, and read the result back directly;
 * only EndFrame moves it on to the next frame. Key and button lists in the rows are
 * comma-separated enum names, which Split takes apart.
 */
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputAxisTests
{
    [Theory]
    [InlineData("", 0f, "", 0f)]
    [InlineData("A", 0f, "", -1f)]
    [InlineData("Right", 0f, "", 1f)]
    [InlineData("A,D", 0f, "", 0f)]
    [InlineData("Left,D", 0f, "", 0f)]
    [InlineData("", 0.1f, "", 0f)]
    [InlineData("", 0.6f, "", 0.5f)]
    [InlineData("", -1f, "", -1f)]
    [InlineData("", -3f, "", -1f)]
    [InlineData("D", -0.6f, "", 1f)]
    [InlineData("", 0f, "DpadLeft", -1f)]
    [InlineData("", 0.6f, "DpadLeft", -1f)]
    [InlineData("W,S", 0.6f, "DpadUp", 0.5f)]
    public void Horizontal_takes_the_strongest_of_keys_stick_and_dpad(string keys, float stickX, string buttons, float expected)
    {
        var input = new InputState();
        foreach (var key in Split(keys))
            input.SetKey(Enum.Parse<Key>(key), true);
        foreach (var button in Split(buttons))
            input.SetGamepadButton(Enum.Parse<PadButton>(button), true);
        input.SetGamepadAxis(PadAxis.LeftX, stickX);

        // The source with the greatest magnitude wins: D gives 1 against a stick at -0.6, which
        // counts as -0.5. Opposite keys cancel to 0, also across pairs such as Left and D, and W,
        // S and DpadUp have no effect here.
        Assert.Equal(expected, input.GetAxis(InputState.HorizontalAxis), 5);
        // The raw axis is only the sign, so a stick value of 0.5 reads as 1.
        Assert.Equal(MathF.Sign(expected), input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("", -0.28f, -0.1f)]
    [InlineData("A", 0f, 0f)]
    public void Vertical_is_up_positive(string keys, float stickY, float expected)
    {
        var input = new InputState();
        foreach (var key in Split(keys))
            input.SetKey(Enum.Parse<Key>(key), true);
        input.SetGamepadAxis(PadAxis.LeftY, stickY);

        // A stick at -0.28 is 0.08 past the deadzone of 0.2, and 0.08 / 0.8 = 0.1, with the sign
        // kept.
        Assert.Equal(expected, input.GetAxis("Vertical"), 5);
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.4f, 0.25f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.5f, 1f)]
    public void Deadzone_cuts_the_centre_and_rescales_the_rest(float raw, float expected) =>
        Assert.Equal(expected, InputState.ApplyDeadzone(raw, 0.2f), 5);

    [Fact]
    public void Gamepad_and_mouse_buttons_have_edges_and_focus_loss_releases_everything()
    {
        var input = new InputState();
        input.SetGamepadButton(PadButton.South, true);
        input.SetMouseButton(PointerButton.Right, true);
        input.SetGamepadAxis(PadAxis.LeftX, 1f);
        input.AddScroll(-2f);
        Assert.True(input.WasGamepadButtonPressed(PadButton.South));
        Assert.True(input.WasMouseButtonPressed(PointerButton.Right));
        Assert.Equal(-2f, input.ScrollDelta);
        // Ends the pressed edges and the scroll, but leaves held buttons down.
        input.EndFrame();

        Assert.False(input.WasGamepadButtonPressed(PadButton.South));
        Assert.True(input.IsMouseButtonDown(PointerButton.Right));
        Assert.Equal(0f, input.ScrollDelta);
        input.ReleaseAll();

        // ReleaseAll produces release edges just as letting go would, so code waiting for a
        // release still sees one.
        Assert.True(input.WasGamepadButtonReleased(PadButton.South));
        Assert.True(input.WasMouseButtonReleased(PointerButton.Right));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Throws<ArgumentException>(() => input.GetAxis("Jump"));
        // A deadzone of 1 would leave no range to rescale.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GamepadDeadzone = 1f);
    }

    [Fact]
    public void The_left_mouse_button_is_pointer_zero()
    {
        var input = new InputState();
        // Position and button arrive by separate calls; the press must not move the pointer.
        input.SetPointer(0, new(100, 200), false);
        input.SetMouseButton(PointerButton.Left, true);

        Assert.True(input.Mouse.IsDown);
        Assert.Equal(new(100, 200), input.Mouse.Position);
        Assert.True(input.WasMouseButtonPressed(PointerButton.Left));
        Assert.True(input.IsMouseButtonDown(PointerButton.Left));
    }

    /// <summary>
    /// Dropping empty entries turns "" into no names at all; otherwise Enum.Parse would throw on an
    /// empty one.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
