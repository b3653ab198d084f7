using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// The world's UI service: the live canvases, the pointer pass that raycasts them (topmost canvas and
/// topmost element first) and sends down/up/enter/exit/drag/click to handlers, the focused input field,
/// the UI camera shake (an offset of every canvas) and the hook buttons play their sounds through.
/// Install with <c>host.Install(world =&gt; new UISystem(world))</c>; canvases and widgets reach it through their world.
/// </summary>
public sealed partial class UISystem : IFrameSystem
{
    private readonly List<UICanvas> canvases = [];
    private readonly PointerTrack[] tracks = new PointerTrack[Input.InputState.MaxPointers];
    private readonly World world;

    public UISystem(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        for (var i = 0; i < tracks.Length; i++)
            tracks[i] = new PointerTrack(i);
    }

    /// <summary>How far (canvas pixels) a press moves before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The UI camera's offset, added to every canvas (driven by <see cref="Shake"/>).</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Plays a named one-shot sound; buttons call it with their click sound.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? FocusedField { get; internal set; }

    public IReadOnlyList<UICanvas> Canvases => canvases;

    /// <summary>The pointer pass runs in the update phase, after the components' updates.</summary>
    public FramePhase Phase => FramePhase.Update;

    /// <summary>Shakes the whole UI (its offset) round where it is; the offset returns to zero at the end.</summary>
    public Tweener Shake(float duration, float strength, int vibrato = 10, float randomness = 90f)
    {
        var tween = Tweens.Shake(() => ShakeOffset, v => ShakeOffset = v, duration, strength, vibrato, randomness);
        tween.SetTarget(this).SetUpdate(true);
        return tween;
    }

    /// <summary>The topmost element under a canvas point over every canvas, or null.</summary>
    public RectTransform? Raycast(Vector2 canvasPoint)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            canvases[i].EnsureLayout();
            if (canvases[i].Raycast(canvasPoint) is { } hit)
                return hit;
        }
        return null;
    }

    public void Step(Time time)
    {
        for (var i = 0; i < tracks.Length; i++)
            StepPointer(tracks[i]);
        FocusedField?.ReadTyping(world.Input);
    }

    internal void AddCanvas(UICanvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void RemoveCanvas(UICanvas canvas) => canvases.Remove(canvas);

    private void SortCanvases()
    {
        // Stable insertion sort: equal orders keep the order they were enabled in, as drawing does.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
