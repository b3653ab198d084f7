/*
 * Tests the gesture InputState derives for a pointer from the positions and down states set frame
 * by frame. A press fixes PressPosition, and the drag begins once the pointer is further from it
 * than DragThreshold. GetGesture is read after SetPointer and before EndFrame, as both Delta and
 * the one-frame flags compare with the frame before.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public sealed class PointerGestureTests
{
    [Fact]
    public void A_drag_starts_past_the_threshold_and_lasts_through_its_release_frame()
    {
        var input = new InputState { DragThreshold = 100f };
        var frames = new List<PointerGesture>();
        // Plays one whole frame and keeps its gesture, so the assertions can check a flag across
        // all seven frames at once.
        void Frame(float x, bool down)
        {
            input.SetPointer(3, new Vector2(x, 500), down);
            frames.Add(input.GetGesture(3));
            input.EndFrame();
        }

        Frame(400, false);
        Frame(400, true);
        Frame(460, true);
        Frame(501, true);
        Frame(650, true);
        Frame(650, false);
        Frame(650, false);

        Assert.Equal([false, true, false, false, false, false, false], frames.Select(g => g.Pressed));
        // With a threshold of 100, x = 460 is 60 from the press and still no drag; 501 is 101 away
        // and starts it.
        Assert.Equal([false, false, false, true, false, false, false], frames.Select(g => g.DragStarted));
        // The release frame still counts as dragging, so a drop can be told from a tap when
        // Released is seen.
        Assert.Equal([false, false, false, true, true, true, false], frames.Select(g => g.IsDragging));
        Assert.Equal([false, false, false, false, false, true, false], frames.Select(g => g.Released));
        // Delta is the step since the last frame, such as 501 - 460 = 41, and not the way from the
        // press.
        Assert.Equal([0f, 0f, 60f, 41f, 149f, 0f, 0f], frames.Select(g => g.Delta.X));
        // The first frame is left out because nothing was pressed yet. The press position stays
        // readable after the release.
        Assert.All(frames.Skip(1), g => Assert.Equal(new Vector2(400, 500), g.PressPosition));
        // Distance is taken from the press: 650 - 400.
        Assert.Equal(250f, frames[4].DragDistance);
    }

    [Fact]
    public void A_short_press_is_a_tap_and_each_pointer_keeps_its_own_gesture()
    {
        var input = new InputState();
        input.SetPointer(0, new(10, 10), true);
        input.SetPointer(1, new(900, 300), true);
        input.EndFrame();
        // Under the default threshold a move of (8, 4), about 8.9 long, stays a tap, while 90 is a
        // drag.
        input.SetPointer(0, new(18, 14), true);
        input.SetPointer(1, new(990, 300), true);

        Assert.False(input.GetGesture(0).IsDragging);
        Assert.True(input.GetGesture(1).DragStarted);
        Assert.Equal(new Vector2(8, 4), input.GetGesture(0).Delta);

        input.ReleaseAll();
        Assert.True(input.GetGesture(1).Released);
        // The drag lasts through the frame of the release and is over in the next, though no new
        // position was set.
        input.EndFrame();
        Assert.False(input.GetGesture(1).IsDragging);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetGesture(InputState.MaxPointers));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.DragThreshold = -1f);
    }
}
