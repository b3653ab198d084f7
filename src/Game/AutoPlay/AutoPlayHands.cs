using System.Numerics;
using Engine.Input;

namespace Game.AutoPlay;

/// <summary>
/// The scripted player's hands: everything it does reaches the game as ordinary input events, written into the
/// <see cref="InputState"/> between frames as a window's backend would write them. Clicks, key presses and
/// waits are queued and played one change per frame (so a press and its release are never seen in the same
/// frame); the keys that walk are held, not queued, so the player can walk while it aims and throws.
/// </summary>
public sealed class AutoPlayHands
{
    /// <summary>How long a click or a key press stays down.</summary>
    public const float PressSeconds = 1f / 30f;

    /// <summary>The length of one step of a gliding mouse.</summary>
    public const float GlideStepSeconds = 1f / 60f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<Step> steps = new();
    private readonly bool[] wantDown = new bool[KeyCount];
    private readonly bool[] isDown = new bool[KeyCount];
    private double readyAt;
    private long lastFrame = -1;
    private Vector2 planned = new(960, 540);

    /// <summary>Where the mouse is now, canvas pixels.</summary>
    public Vector2 Pointer { get; private set; } = new(960, 540);

    /// <summary>Whether the mouse button (or the finger) is down now.</summary>
    public bool IsPressing { get; private set; }

    /// <summary>Whether queued clicks, presses or waits are still to be played.</summary>
    public bool IsBusy => steps.Count > 0;

    /// <summary>Whether a wait or a change is still running out (or queued) at game time <paramref name="now"/>.</summary>
    public bool IsBusyAt(double now) => steps.Count > 0 || now < readyAt - 1e-9;

    /// <summary>Does nothing for a while (reading, watching, thinking).</summary>
    public void Wait(float seconds) => steps.Enqueue(new Step(null, Math.Max(0f, seconds)));

    /// <summary>Moves the mouse to a canvas point, gliding over <paramref name="seconds"/> (at once when 0).</summary>
    public void MoveTo(Vector2 point, float seconds = 0f)
    {
        var from = planned;
        var count = Math.Max(1, (int)MathF.Round(seconds / GlideStepSeconds));
        // A hand's path bows a little and slows into its target.
        var bow = new Vector2(-(point.Y - from.Y), point.X - from.X) * 0.08f;
        for (var i = 1; i <= count; i++)
        {
            var t = (float)i / count;
            var eased = t * t * (3f - 2f * t);
            var p = Vector2.Lerp(from, point, eased) + bow * (4f * t * (1f - t));
            steps.Enqueue(new Step(InputEvent.PointerMove(0, i == count ? point : p), 0f));
        }
        planned = point;
    }

    /// <summary>A left click (or a tap) at a canvas point, after moving there over <paramref name="travelSeconds"/>.</summary>
    public void Tap(Vector2 point, float travelSeconds = 0f)
    {
        MoveTo(point, travelSeconds);
        steps.Enqueue(new Step(InputEvent.PointerDown(0, point), PressSeconds));
        steps.Enqueue(new Step(InputEvent.PointerUp(0, point), 0f));
    }

    /// <summary>Presses a key and lets it go.</summary>
    public void PressKey(Key key)
    {
        steps.Enqueue(new Step(InputEvent.KeyDown(key), PressSeconds));
        steps.Enqueue(new Step(InputEvent.KeyUp(key), 0f));
    }

    /// <summary>Holds a key down (or lets it go) from the next frame until told otherwise: the walk keys.</summary>
    public void Hold(Key key, bool down) => wantDown[(int)key] = down;

    /// <summary>Whether the hands hold <paramref name="key"/> (or are about to).</summary>
    public bool Holds(Key key) => wantDown[(int)key];

    /// <summary>Lets every held key go and drops what is queued (the screen changed under the hands).</summary>
    public void Release()
    {
        Array.Clear(wantDown);
        steps.Clear();
    }

    /// <summary>
    /// Plays what is due into <paramref name="input"/>, before frame <paramref name="frame"/> + 1 runs at game time
    /// <paramref name="now"/>. Nothing is played until a frame has run since the last call that changed something.
    /// </summary>
    public void Tick(InputState input, double now, long frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (frame == lastFrame)
            return;
        var changed = false;
        for (var k = 1; k < KeyCount; k++)
        {
            if (wantDown[k] == isDown[k])
                continue;
            isDown[k] = wantDown[k];
            input.SetKey((Key)k, isDown[k]);
            changed = true;
        }
        while (steps.Count > 0 && now >= readyAt - 1e-9)
        {
            var step = steps.Dequeue();
            readyAt = now + step.Hold;
            if (step.Event is not { } e)
                continue;
            e.ApplyTo(input);
            if (e.Kind is InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp)
                Pointer = e.Position;
            if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp)
                IsPressing = e.Kind == InputEventKind.PointerDown;
            changed = true;
            // One change per frame: the frame must see each edge.
            break;
        }
        if (changed)
            lastFrame = frame;
    }

    private readonly record struct Step(InputEvent? Event, float Hold);
}
