using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keys and pointers as of the current frame. A backend (or a test, or a replay) writes the
/// state between frames with <see cref="SetKey"/> and <see cref="SetPointer"/>; the host calls
/// <see cref="EndFrame"/> after each frame, so "pressed" and "released" mean "changed since the previous frame".
/// Pointer 0 is the mouse; positions are canvas pixels (1920×1080, y down). Beyond keys and pointers
/// it keeps gestures per pointer (press position, movement, drags), further mouse buttons and the
/// wheel, and a gamepad, from which the "Horizontal" and "Vertical" axes are read.
/// </summary>
public sealed partial class InputState
{
    public const int MaxPointers = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] wasDown = new bool[KeyCount];
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private readonly bool[] pointerWasDown = new bool[MaxPointers];

    /// <summary>Text typed since the previous frame (for input fields).</summary>
    public string TypedText { get; private set; } = string.Empty;

    public bool IsKeyDown(Key key) => down[(int)key];

    public bool WasKeyPressed(Key key) => down[(int)key] && !wasDown[(int)key];

    public bool WasKeyReleased(Key key) => !down[(int)key] && wasDown[(int)key];

    public PointerState GetPointer(int id) => pointers[CheckId(id)];

    public bool WasPointerPressed(int id) => pointers[CheckId(id)].IsDown && !pointerWasDown[id];

    public bool WasPointerReleased(int id) => !pointers[CheckId(id)].IsDown && pointerWasDown[id];

    /// <summary>The mouse (pointer 0).</summary>
    public PointerState Mouse => pointers[0];

    public void SetKey(Key key, bool isDown) => down[(int)key] = isDown;

    public void SetPointer(int id, Vector2 position, bool isDown)
    {
        CheckId(id);
        var before = pointers[id];
        pointers[id] = new PointerState(id, position, isDown, pointers[id].IsDown || isDown || pointers[id].IsPresent);
        TrackGesture(id, before, pointers[id]);
    }

    public void AppendText(string text) => TypedText += text;

    /// <summary>Moves this frame's state into "previous" so the next frame's edges are measured against it.</summary>
    public void EndFrame()
    {
        Array.Copy(down, wasDown, down.Length);
        for (var i = 0; i < MaxPointers; i++)
            pointerWasDown[i] = pointers[i].IsDown;
        TypedText = string.Empty;
        EndFrameGestures();
        EndFrameDevices();
    }

    private static int CheckId(int id) =>
        (uint)id < MaxPointers ? id : throw new ArgumentOutOfRangeException(nameof(id), id, $"Pointer ids run from 0 to {MaxPointers - 1}.");

    /// <summary>Releases every key and pointer (on focus loss, so nothing sticks down).</summary>
    public void ReleaseAll()
    {
        Array.Clear(down);
        for (var i = 0; i < MaxPointers; i++)
        {
            var before = pointers[i];
            pointers[i] = pointers[i] with { IsDown = false };
            TrackGesture(i, before, pointers[i]);
        }
        ReleaseDevices();
    }
}
