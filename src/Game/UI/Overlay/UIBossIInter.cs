using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Overlay;

/// <summary>
/// The boss-name banner: two striped bars grow from the bottom and top edges (heights 0 → 550 over
/// 0.4 s, out-back) and leave a diagonal band between them with the boss's emblem and name in cream
/// over a navy backing; after <see cref="duration"/> seconds they close again (0.4 s, in-back) and the
/// banner hides itself. The emblem follows the boss's name (prefab or display name) when it knows it.
/// </summary>
public sealed class UIBossIInter : UIScreen<UIBossIInterData>
{
    public const float BarHeight = 550f;
    public const float Tilt = -6f;

    public Text bossName = null!;
    public Text bossNameBK = null!;
    public RectTransform leftDownIimg = null!;
    public RectTransform rightUpImg = null!;

    /// <summary>Seconds the banner stays open.</summary>
    public float duration = 1f;

    private Image emblem = null!;
    private Sequence? sequence;

    /// <summary>The emblem picture for a boss's name, or null when the name is none of the four.</summary>
    public static string? EmblemFor(string bossName)
    {
        ArgumentNullException.ThrowIfNull(bossName);
        if (bossName.Contains("Plane", StringComparison.OrdinalIgnoreCase) || bossName.Contains("飞机", StringComparison.Ordinal))
            return "UI/Overlay/Boss_Plane";
        if (bossName.Contains("Candy", StringComparison.OrdinalIgnoreCase) || bossName.Contains("糖果", StringComparison.Ordinal))
            return "UI/Overlay/Boss_CandyCart";
        if (bossName.Contains("Cat", StringComparison.OrdinalIgnoreCase) || bossName.Contains("猫", StringComparison.Ordinal))
            return "UI/Overlay/Boss_CatDemon";
        if (bossName.Contains("Park", StringComparison.OrdinalIgnoreCase) || bossName.Contains("游乐园", StringComparison.Ordinal))
            return "UI/Overlay/Boss_Park";
        return null;
    }

    [Template("PanelLayer/UIBossIInter/UIBossIInter")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIBossIInter));
        var screen = root.AddComponent<UIBossIInter>();
        screen.leftDownIimg = Bar(root.Transform, "LeftDown", "UI/Overlay/BannerLeftDown", new Vector2(960, 1200), new Vector2(0.5f, 1f));
        screen.rightUpImg = Bar(root.Transform, "RightUp", "UI/Overlay/BannerRightUp", new Vector2(960, -120), new Vector2(0.5f, 0f));
        screen.emblem = UIKit.Picture("Emblem", root.Transform, "UI/Overlay/Boss_Plane", new Vector2(560, 560), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        screen.emblem.RectTransform.Rotation = Tilt;
        screen.bossNameBK = NameText(root.Transform, "BossNameBK", new Vector2(1046, 546), UIPalette.Navy);
        screen.bossName = NameText(root.Transform, "BossName", new Vector2(1040, 540), UIPalette.Cream);
        // Outlined like the world, so the cream name reads on a bright park behind the band.
        screen.bossName.OutlineColor = UIPalette.Navy;
        screen.bossName.OutlineWidth = 5f;
        return root;
    }

    private static RectTransform Bar(Transform parent, string name, string sprite, Vector2 at, Vector2 pivot)
    {
        var image = UIKit.Picture(name, parent, sprite, at, new Vector2(2800, BarHeight), pivot);
        image.RectTransform.Rotation = Tilt;
        return image.RectTransform;
    }

    private static Text NameText(Transform parent, string name, Vector2 centre, Engine.Core.Color color)
    {
        var text = UIKit.Label(name, parent, string.Empty, 96, centre, new Vector2(900, 130), color: color);
        text.Wrap = false;
        text.RectTransform.Rotation = Tilt;
        return text;
    }

    protected override void OnCreate()
    {
        var name = Data?.BossName ?? string.Empty;
        bossName.Value = name;
        bossNameBK.Value = name;
        if (EmblemFor(name) is { } picture)
            emblem.SpritePath = picture;
        else
            emblem.SceneObject.SetActive(false);
        Play();
    }

    protected override void OnUpdate()
    {
        // A slow wobble while shown.
        emblem.RectTransform.Rotation = Tilt + 3f * MathF.Sin((float)Time.UnscaledTimeSinceStart * 2.2f);
    }

    protected override void OnDied()
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Play()
    {
        SetHeights(0f);
        emblem.RectTransform.Scale = new Vector2(0.6f, 0.6f);
        Group.Alpha = 1f;
        var s = Tweens.Sequence();
        s.Append(Height(leftDownIimg, BarHeight, 0.4f).SetEase(Ease.OutBack));
        s.Join(Height(rightUpImg, BarHeight, 0.4f).SetEase(Ease.OutBack));
        s.Join(emblem.Transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack));
        s.AppendInterval(duration);
        s.Append(Height(leftDownIimg, 0f, 0.4f).SetEase(Ease.InBack));
        s.Join(Height(rightUpImg, 0f, 0.4f).SetEase(Ease.InBack));
        s.Join(emblem.Transform.DOScale(0f, 0.3f).SetEase(Ease.InBack));
        s.Join(Tweens.To(() => bossName.Color.Af, a => SetNameAlpha(a), 0f, 0.3f));
        s.AppendCallback(Hide);
        s.SetUpdate(true);
        sequence = s;
    }

    private void SetHeights(float height)
    {
        leftDownIimg.SizeDelta = leftDownIimg.SizeDelta with { Y = height };
        rightUpImg.SizeDelta = rightUpImg.SizeDelta with { Y = height };
    }

    private void SetNameAlpha(float alpha)
    {
        bossName.Color = bossName.Color.WithAlpha(alpha);
        bossName.OutlineColor = bossName.OutlineColor.WithAlpha(alpha);
        bossNameBK.Color = bossNameBK.Color.WithAlpha(alpha);
    }

    private static Tween Height(RectTransform bar, float to, float seconds) =>
        Tweens.To(() => bar.SizeDelta.Y, h => bar.SizeDelta = bar.SizeDelta with { Y = h }, to, seconds);
}
