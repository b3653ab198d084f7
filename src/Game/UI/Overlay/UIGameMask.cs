using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Game.Content;
using Game.Level.Camera;
using Game.Level.Player;
using Game.UI.Common;

namespace Game.UI.Overlay;

/// <summary>
/// The iris that opens on the player when a map has been built: the screen is dark but for a round hole
/// with a sketchy rim that follows the player's place on screen (through <see cref="CameraManager.WorldToScreen"/>,
/// every frame and on a 0.02 s timer); with no player the hole waits far off screen and all is dark.
/// <see cref="StartGame"/> grows the hole to twice the canvas width, until nothing dark is left.
/// </summary>
public sealed class UIGameMask : UIScreen<UIGameMaskData>
{
    /// <summary>Where the hole waits while there is no player (mask-local x).</summary>
    public static readonly Vector2 NoPlayerPlace = new(5000, 0);

    /// <summary>The full-screen dark.</summary>
    public RectTransform mask = null!;

    /// <summary>The round opening in it (its picture, with the rim as its child).</summary>
    public RectTransform hole = null!;

    [Template("PanelLayer/UIGameMask/UIGameMask")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIGameMask));
        var screen = root.AddComponent<UIGameMask>();
        screen.mask = UIKit.Stretch("Mask", root.Transform);
        var shade = screen.mask.SceneObject.AddComponent<IrisShade>();
        shade.Color = UIPalette.Night;
        screen.hole = UIKit.Element("Hole", screen.mask.Transform, new Vector2(0.5f, 0.5f), NoPlayerPlace, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var picture = screen.hole.SceneObject.AddComponent<Image>();
        picture.SpritePath = "UI/Overlay/IrisHole";
        picture.RaycastTarget = false;
        var edge = UIKit.Stretch("Edge", screen.hole.Transform).SceneObject.AddComponent<Image>();
        edge.SpritePath = "UI/Overlay/IrisEdge";
        edge.RaycastTarget = false;
        shade.Hole = screen.hole;
        return root;
    }

    /// <summary>Grows the hole to (2 × canvas width)² over <paramref name="duration"/> seconds; the caller plays or sequences it.</summary>
    public Tween StartGame(float duration)
    {
        var size = 2f * UICanvas.ReferenceSize.X;
        return Tweens.To(() => hole.SizeDelta, v => hole.SizeDelta = v, new Vector2(size, size), duration).SetTarget(hole);
    }

    protected override void OnCreate() => FollowPlayer();

    protected override void OnLateUpdate() => FollowPlayer();

    protected override void OnDied() => Tweens.Kill(hole);

    /// <summary>Puts the hole on the player, or far off screen when there is none.</summary>
    [ScreenTimer(0.02f)]
    public void FollowPlayer()
    {
        if (PlayerManager.HasInstance && PlayerManager.Instance.Player is { } player && !player.IsDestroyed)
        {
            var local = CameraManager.Instance.WorldToScreen(mask, player.Transform.Position);
            hole.AnchoredPosition = new Vector2(local.X, local.Y);
        }
        else
        {
            hole.AnchoredPosition = NoPlayerPlace;
        }
    }
}
