/*
 * Tests how TouchSlots maps a changing list of finger ids onto InputState's numbered pointers,
 * with one Update per frame and EndFrame between them, and how a raylib trigger axis is rescaled.
 */
using System.Numerics;
using Desktop.Input;
using Engine.Input;
using Xunit;

namespace Desktop.Tests.Input;

public sealed class TouchSlotsTests
{
    [Fact]
    public void Fingers_keep_their_pointer_while_they_touch_and_lift_it_where_they_left()
    {
        var input = new InputState();
        var slots = new TouchSlots();

        slots.Update(input, [70, 71], [new(10, 10), new(500, 500)]);
        Assert.True(input.GetPointer(1).IsDown);
        Assert.True(input.GetPointer(2).IsDown);
        input.EndFrame();

        // Finger 71 moves from index 1 to index 0 of the list but must stay pointer 2, so its
        // delta is 520 - 500 = 20.
        slots.Update(input, [71], [new(520, 500)]);
        Assert.True(input.WasPointerReleased(1));
        Assert.Equal(new Vector2(10, 10), input.GetPointer(1).Position);
        Assert.Equal(new Vector2(20, 0), input.GetGesture(2).Delta);
        input.EndFrame();

        // Pointer 1 is free again, so the new finger 72 takes it.
        slots.Update(input, [72, 71], [new(30, 30), new(530, 500)]);
        Assert.True(input.WasPointerPressed(1));
        Assert.Equal(new Vector2(530, 500), input.GetPointer(2).Position);
        Assert.False(input.Mouse.IsPresent);
    }

    [Fact]
    public void More_fingers_than_pointers_leave_the_extra_ones_out()
    {
        var input = new InputState();
        var ids = Enumerable.Range(100, 12).ToArray();
        var positions = ids.Select(i => new Vector2(i, i)).ToArray();

        new TouchSlots().Update(input, ids, positions);

        Assert.All(Enumerable.Range(1, InputState.MaxPointers - 1), p => Assert.True(input.GetPointer(p).IsDown));
        // Ids from 100 fill the pointers from 1 up, so 108 in the last one means nine fingers fit
        // and 109 to 111 are dropped.
        Assert.Equal(new Vector2(108, 108), input.GetPointer(InputState.MaxPointers - 1).Position);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Triggers_rest_at_zero(float raylib, float ours) => Assert.Equal(ours, RaylibInput.Trigger(raylib));
}
