using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;

namespace Game.AutoPlay;

/// <summary>
/// What the scripted player sees: the screens on show, where their buttons are on the canvas and whether a
/// click there would reach them (the same raycast the pointer pass makes), and the world's seeded random
/// source for its choices. It only reads; acting is the <see cref="AutoPlayHands"/>' business.
/// </summary>
public sealed class AutoPlayEyes
{
    /// <summary>A button counts as plainly visible (and so worth clicking) from this alpha on.</summary>
    public const float VisibleAlpha = 0.9f;

    private long topFrame = -1;
    private UIScreen? top;

    public AutoPlayEyes(World world, AutoPlayPace pace)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Pace = pace;
    }

    public World World { get; }

    public AutoPlayPace Pace { get; }

    public bool IsBrisk => Pace == AutoPlayPace.Brisk;

    /// <summary>The world's one seeded random source.</summary>
    public GameRandom Random => World.Random;

    /// <summary>Unscaled game time: the player's own clock, which slow motion and pauses do not stop.</summary>
    public double Now => World.Time.UnscaledTimeSinceStart;

    public ScreenManager Screens => World.GetService<ScreenManager>();

    public UISystem UI => World.GetService<UISystem>();

    /// <summary>The panel on top of the stack (the one on show), or null; looked up once a frame.</summary>
    public UIScreen? TopPanel
    {
        get
        {
            if (topFrame != World.Time.FrameCount)
            {
                topFrame = World.Time.FrameCount;
                var screens = Screens;
                var type = screens.PanelCount > 0 ? screens.PanelStack.Last() : null;
                top = type is null ? null : screens.Get(type);
            }
            return top is { IsDestroyed: false } ? top : null;
        }
    }

    /// <summary>The panel on top when it is a <typeparamref name="T"/> and bound (taking input), or null.</summary>
    public T? Panel<T>() where T : UIScreen => TopPanel is T { IsBound: true } panel ? panel : null;

    /// <summary>The open window of that type once bound, or null.</summary>
    public T? Window<T>() where T : UIScreen => Screens.Get<T>() is { IsBound: true } window ? window : null;

    /// <summary>Whether any window is open over the panels (a window has the input first).</summary>
    public bool AnyWindow
    {
        get
        {
            var children = Screens.WindowLayer.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].SceneObject.IsAlive && children[i].SceneObject.GetComponent<UIScreen>() is not null)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Where to click <paramref name="button"/>: its middle, when it is live, usable, plainly visible and the
    /// topmost thing under that point (nothing in front would take the click).
    /// </summary>
    public bool TryClickPoint(Button? button, out Vector2 point)
    {
        point = default;
        if (button is null || !button.SceneObject.IsAlive || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable)
            return false;
        if (button.GetComponent<RectTransform>() is not { } rect)
            return false;
        EnsureLayout();
        if (rect.Alpha < VisibleAlpha)
            return false;
        var r = rect.Rect;
        point = rect.LocalToCanvas(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return Hits(point, button.Transform);
    }

    /// <summary>
    /// Lays the canvases out as of now. Headless frames lay a canvas out only when a pointer asks, so what the
    /// eyes read of a rectangle could otherwise be frames old.
    /// </summary>
    public void EnsureLayout() => UI.Raycast(new Vector2(-1f, -1f));

    /// <summary>Whether a click at <paramref name="point"/> lands on <paramref name="target"/> or something inside it.</summary>
    public bool Hits(Vector2 point, Transform target) => UI.Raycast(point) is { } hit && hit.Transform.IsChildOf(target);

    /// <summary>The first of <paramref name="candidates"/> where a click lands on an object that <paramref name="accept"/> takes.</summary>
    public bool TryOpenPoint(ReadOnlySpan<Vector2> candidates, Func<SceneObject, bool> accept, out Vector2 point)
    {
        foreach (var candidate in candidates)
        {
            if (UI.Raycast(candidate) is { } hit && accept(hit.SceneObject))
            {
                point = candidate;
                return true;
            }
        }
        point = default;
        return false;
    }

    /// <summary>A pause of a player's thought: short when brisk, longer when watched.</summary>
    public float Think() => IsBrisk ? Random.Range(0.05f, 0.2f) : Random.Range(0.35f, 0.9f);

    /// <summary>How long the mouse takes to travel to what it clicks.</summary>
    public float Travel() => IsBrisk ? 0f : Random.Range(0.18f, 0.4f);
}
