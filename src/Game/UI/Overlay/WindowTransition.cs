using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Overlay;

/// <summary>
/// The covering fade through which scene changes pass: the night-blue cover fades in over
/// <see cref="WindowTransitionData.hideTime"/>, the pending action runs once while the screen is covered,
/// the cover fades out over <see cref="WindowTransitionData.showTime"/> (linear), the end action runs once
/// and the window hides itself. While it is up it swallows clicks and keys, and a small sunflower turns in
/// the corner so a long cover never looks frozen. Callers put the real change of scene (hiding and showing
/// panels, changing the game state) into the pending action, so it happens while the screen is dark.
/// </summary>
public sealed class WindowTransition : UIScreen<WindowTransitionData>
{
    /// <summary>The alpha group of the full-screen cover.</summary>
    public AlphaGroup canvasGroup = null!;

    private RectTransform flower = null!;
    private Image flowerImage = null!;
    private WindowTransitionData? record;

    /// <summary>Whether the pending action has run (the cover reached opaque).</summary>
    public bool IsCovered { get; private set; }

    /// <summary>Shows a transition (by default with the callers' usual times: 1 s, 1 s, 1 s) and returns its record.</summary>
    public static WindowTransitionData Show(ScreenManager screens, Action? pendingAction, Action? onTransitionEnd = null, float hideTime = 1f, float showTime = 1f)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var data = new WindowTransitionData { hideTime = hideTime, intervalTime = 1f, showTime = showTime, PendingAction = pendingAction, OnTransitionEnd = onTransitionEnd };
        screens.Show<WindowTransition>(data);
        return data;
    }

    [Template("WindowLayer/WindowTransition/WindowTransition")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(WindowTransition));
        var screen = root.AddComponent<WindowTransition>();
        screen.canvasGroup = screen.Group;
        UIKit.Fill("Cover", root.Transform, UIPalette.Night);
        screen.flowerImage = UIKit.Picture("Flower", root.Transform, "UI/Overlay/TransitionFlower", new Vector2(1790, 950), new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        screen.flower = screen.flowerImage.RectTransform;
        // No buttons: the navigator only keeps keys from reaching the screens underneath.
        root.AddComponent<FocusNavigator>();
        return root;
    }

    protected override void OnShow()
    {
        record = Data;
        canvasGroup.Alpha = 0f;
        canvasGroup.DOKill();
        canvasGroup.DOFade(1f, record?.hideTime ?? 1f).SetUpdate(true).OnComplete(Covered);
    }

    protected override void OnUpdate()
    {
        flower.Rotation += 90f * Time.UnscaledDeltaTime;
        // The flower shows once the screen is nearly dark, not through the fading picture.
        var a = canvasGroup.Alpha;
        flowerImage.Color = Engine.Core.Color.White.WithAlpha(a * a * a * a);
    }

    protected override void OnDied() => record = null;

    private void Covered()
    {
        IsCovered = true;
        if (record is { PendingAction: { } pending } r)
        {
            r.PendingAction = null;
            pending();
        }
        // The pending action may have ended this window (a new transition replaced it).
        if (IsDestroyed || record is null)
            return;
        canvasGroup.DOFade(0f, record.showTime).SetEase(Ease.Linear).SetUpdate(true).OnComplete(Uncovered);
    }

    private void Uncovered()
    {
        if (record is { OnTransitionEnd: { } end } r)
        {
            r.OnTransitionEnd = null;
            end();
        }
        Hide();
    }
}
