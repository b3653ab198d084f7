/*
 * Feeds InputState by hand the way a platform would: set the state for a frame, ask about it, then
 * call EndFrame. Pressed and released are differences between this frame and the last, so
 * questions asked after EndFrame get another answer. The two edge theories write a key's or
 * pointer's life as a string of 0 and 1 and compare the edges seen with a second string. The other
 * tests cover presence, ReleaseAll, typed text and the range of pointer ids.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    [Theory]
    // Key down state in each frame → pressed / released as seen in each frame ("P", "R", "-").
    [InlineData("1100", "P-R-")]
    [InlineData("1010", "PRPR")]
    [InlineData("0110", "-P-R")]
    [InlineData("0000", "----")]
    [InlineData("1111", "P---")]
    public void Key_edges_are_measured_against_the_previous_frame(string downs, string expected)
    {
        var input = new InputState();
        var seen = "";
        foreach (var d in downs)
        {
            // The state is set in each frame even when it has not changed: in "1111" the repeated
            // downs must not count as new presses.
            input.SetKey(Key.Space, d == '1');
            Assert.Equal(d == '1', input.IsKeyDown(Key.Space));
            // For "0110" this gives "-" while up, "P" in the first down frame, "-" while held and
            // "R" in the frame it goes up. A press would hide a release here, which is why the
            // next assertion rules out both at once.
            seen += input.WasKeyPressed(Key.Space) ? "P" : input.WasKeyReleased(Key.Space) ? "R" : "-";
            Assert.False(input.WasKeyPressed(Key.Space) && input.WasKeyReleased(Key.Space));
            // EndFrame makes the current state the one the next frame is measured against, so it
            // has to follow the questions.
            input.EndFrame();
        }
        Assert.Equal(expected, seen);
        Assert.False(input.IsKeyDown(Key.Enter));
    }

    [Theory]
    [InlineData("1100", "P-R-")]
    [InlineData("0101", "-PRP")]
    [InlineData("0011", "--P-")]
    public void Pointer_edges_are_measured_against_the_previous_frame(string downs, string expected)
    {
        var input = new InputState();
        var seen = "";
        for (var frame = 0; frame < downs.Length; frame++)
        {
            // The frame number serves as x, so the last position shows that moves are taken both
            // while down and while up: four frames end at (3, 5).
            input.SetPointer(3, new Vector2(frame, 5), downs[frame] == '1');
            seen += input.WasPointerPressed(3) ? "P" : input.WasPointerReleased(3) ? "R" : "-";
            input.EndFrame();
        }
        Assert.Equal(expected, seen);
        Assert.Equal(new Vector2(downs.Length - 1, 5), input.GetPointer(3).Position);
        // Pointer 0 was never set, so the edges of pointer 3 must not show up on it.
        Assert.False(input.WasPointerPressed(0));
    }

    [Fact]
    public void A_pointer_is_present_once_it_was_pressed_and_the_mouse_is_pointer_zero()
    {
        var input = new InputState();
        // Moving without a press is not enough to be present. After the press below, presence
        // outlasts the release.
        input.SetPointer(0, new Vector2(4, 2), false);
        Assert.False(input.Mouse.IsPresent);
        input.SetPointer(0, new Vector2(4, 2), true);
        input.SetPointer(0, new Vector2(5, 2), false);
        Assert.True(input.Mouse.IsPresent);
        Assert.Equal(new Vector2(5, 2), input.Mouse.Position);
        Assert.Equal(0, input.Mouse.Id);
    }

    [Fact]
    public void ReleaseAll_lets_go_of_keys_and_pointers_and_reports_the_releases()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        input.SetPointer(1, Vector2.One, true);
        // Without this EndFrame the key and pointer would go down and up within one frame, and
        // there would be no earlier down state to measure a release against.
        input.EndFrame();

        input.ReleaseAll();
        Assert.False(input.IsKeyDown(Key.A));
        Assert.True(input.WasKeyReleased(Key.A));
        Assert.False(input.GetPointer(1).IsDown);
        Assert.True(input.WasPointerReleased(1));
    }

    [Fact]
    public void Typed_text_lasts_one_frame()
    {
        var input = new InputState();
        // Two appends in one frame join up in order; neither replaces the other.
        input.AppendText("向日");
        input.AppendText("葵");
        Assert.Equal("向日葵", input.TypedText);
        input.EndFrame();
        Assert.Equal("", input.TypedText);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(InputState.MaxPointers)]
    public void Pointer_ids_out_of_range_are_refused(int id)
    {
        var input = new InputState();
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => input.SetPointer(id, Vector2.Zero, true));
        // The range is spelled out here, so a change to the number of pointers needs this text
        // changed as well.
        Assert.Contains("0 to 9", ex.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetPointer(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.WasPointerPressed(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.WasPointerReleased(id));
    }
}
