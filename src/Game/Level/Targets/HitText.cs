using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Tweening;
using Framework.Pool;
using Game.Config;
using Game.Content;

namespace Game.Level.Targets;

/// <summary>
/// The rating a throw earns, popping up where it hit (pooled at <see cref="Path"/>): how many things the
/// needle broke and the word for it ("Normal" … "Perfect") in its colour and size, tilted as it springs in,
/// shown for the rating's time, then shrunk away and parked. A rating that would land on one still showing
/// goes up over it, so two never read as one jumble of letters; a quick run of throws at one spot climbs at
/// most <see cref="MaxRise"/> above where its last rating landed, and the rating in the way up there is sent
/// off at once instead of the column growing into the sky.
/// </summary>
public sealed class HitText : Component
{
    public const string Path = "Prefabs/Effect/HitText";

    /// <summary>World units of line height per point of the rating's font size.</summary>
    public const float UnitsPerFontSize = 0.1f;

    public const float NumberSize = 0.42f;

    /// <summary>A rating's height, its count over its word: the step up from one still showing that it would cover.</summary>
    public const float StackStep = 1.15f;

    /// <summary>How far above where it landed a rating may climb over others still showing (two steps).</summary>
    public const float MaxRise = 2f * StackStep;

    /// <summary>The HUD's band across the top of the picture (score bar, boss bar), in canvas pixels, that a rating keeps under.</summary>
    public const float HudBandPixels = 210f;

    /// <summary>How far a rating reaches above its pivot: its count over its word.</summary>
    public const float HeightAbove = 0.85f;

    /// <summary>The least room between a rating and the picture's side edges (world units).</summary>
    public const float EdgeMargin = 0.2f;

    /// <summary>How quickly a rating in the way of a newer one shrinks away.</summary>
    public const float RetireSeconds = 0.12f;

    /// <summary>Half a letter of the rating's word per unit of its line height (the game's Latin face).</summary>
    public const float HalfLetterWidth = 0.3f;

    public List<WorldLabel> hitNumTexts = [];
    public WorldLabel? hitQualityText;
    public WorldLabel? hitQualityText_Shadow;
    public float totalTime;
    public float timeCount;
    public bool counting;

    /// <summary>Half the width of the word shown (world units): how near another rating may stand beside it.</summary>
    public float halfWidth;

    private bool shown;

    private static readonly string[] Numbers = [.. Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public void Set(int hitNum, string hitQuality)
    {
        var number = hitNum is >= 0 and < 100 ? Numbers[hitNum] : hitNum.ToString(CultureInfo.InvariantCulture);
        foreach (var label in hitNumTexts)
            label.Text = number;
        var size = CommonSetting.GetQualitySize(hitQuality) * UnitsPerFontSize;
        if (hitQualityText is not null)
        {
            hitQualityText.Text = hitQuality;
            hitQualityText.Color = CommonSetting.GetQualityColor(hitQuality);
            hitQualityText.FontSize = size;
        }
        if (hitQualityText_Shadow is not null)
        {
            hitQualityText_Shadow.Text = hitQuality;
            hitQualityText_Shadow.FontSize = size;
        }
        totalTime = CommonSetting.GetQualityTime(hitQuality);

        Transform.DOKill();
        Transform.LocalScale = Vector3.Zero;
        Transform.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 12.5f);
        Transform.DOLocalRotate(Vector3.Zero, 0.4f).SetEase(Ease.OutBack);

        var random = GameRandom.Shared;
        Transform.Position += new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0f);
        halfWidth = Math.Max(hitQuality.Length, 2) * size * HalfLetterWidth;
        var ceiling = KeepInView();
        StandClear(ceiling);
        shown = true;

        timeCount = 0f;
        counting = true;
    }

    /// <summary>Whether the rating is up (from <see cref="Set"/> until it starts shrinking away).</summary>
    public bool IsShowing => shown;

    // Inside the picture and under the HUD's top band (a hit high in the sky or at an edge would put the
    // rating behind the score bar or half out of view); returns the highest the rating may then climb.
    private float KeepInView()
    {
        var at = Transform.Position;
        var ceiling = at.Y + MaxRise;
        if (Engine.Rendering.Camera.Main is not { } camera)
            return ceiling;
        var topLeft = camera.CanvasToWorld(new Vector2(0f, HudBandPixels));
        var bottomRight = camera.CanvasToWorld(Engine.Rendering.Camera.ReferenceCanvas);
        var top = topLeft.Y - HeightAbove;
        var left = topLeft.X + halfWidth + EdgeMargin;
        var right = bottomRight.X - halfWidth - EdgeMargin;
        var x = left <= right ? Math.Clamp(at.X, left, right) : at.X;
        var y = Math.Min(at.Y, top);
        Transform.Position = new Vector3(x, y, at.Z);
        return Math.Min(y + MaxRise, Math.Max(y, top));
    }

    // Up over every rating still showing that this one would cover, until it covers none; one it would have
    // to climb past its rise (or into the HUD's band) to clear is sent off instead.
    private void StandClear(float highest)
    {
        var root = World.Find(PoolManager.DisplayRootName);
        if (root is null)
            return;
        var shows = root.Transform;
        var ceiling = highest + 1e-4f;
        for (var pass = 0; pass < 8; pass++)
        {
            var moved = false;
            for (var i = 0; i < shows.ChildCount; i++)
            {
                var other = shows.GetChild(i).SceneObject;
                if (other == SceneObject || !other.ActiveSelf || other.GetComponent<HitText>() is not { shown: true } rating)
                    continue;
                var at = Transform.Position;
                var there = rating.Transform.Position;
                if (MathF.Abs(at.X - there.X) >= halfWidth + rating.halfWidth || MathF.Abs(at.Y - there.Y) >= StackStep)
                    continue;
                if (there.Y + StackStep > ceiling)
                {
                    rating.Retire();
                    continue;
                }
                Transform.Position = at with { Y = there.Y + StackStep };
                moved = true;
            }
            if (!moved)
                return;
        }
    }

    protected override void OnUpdate()
    {
        if (!counting)
            return;
        timeCount += Time.DeltaTime;
        if (timeCount < totalTime)
            return;
        counting = false;
        timeCount = 0f;
        Transform.DOScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(Park);
    }

    // Shrinks away now, making room for a newer rating.
    private void Retire()
    {
        counting = false;
        shown = false;
        Transform.DOKill();
        Transform.DOScale(Vector3.Zero, RetireSeconds).SetEase(Ease.InBack).OnComplete(Park);
    }

    protected override void OnDisabled()
    {
        Transform.DOKill();
        counting = false;
        shown = false;
    }

    private void Park()
    {
        if (SceneObject.IsAlive && SceneObject.ActiveSelf)
            PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("HitText", world);
        var navy = Color.FromHex("#2E2A3B");
        var numberShadow = Label(world, root, "NumShadow", new Vector2(0f, 0.58f), NumberSize, navy.WithAlpha(0.55f), 0, new Vector2(4f, 5f));
        var number = Label(world, root, "Num", new Vector2(0f, 0.58f), NumberSize, Color.FromHex("#F6C85F"), 1, Vector2.Zero);
        var shadow = Label(world, root, "QualityShadow", Vector2.Zero, 0.6f, navy.WithAlpha(0.55f), 2, new Vector2(5f, 6f));
        var quality = Label(world, root, "Quality", Vector2.Zero, 0.6f, Color.White, 3, Vector2.Zero);
        var text = root.AddComponent<HitText>();
        text.hitNumTexts = [number, numberShadow];
        text.hitQualityText = quality;
        text.hitQualityText_Shadow = shadow;
        return root;
    }

    private static WorldLabel Label(World world, SceneObject root, string name, Vector2 at, float size, Color color, int order, Vector2 shadow)
    {
        var o = new SceneObject(name, world);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<WorldLabel>();
        label.FontSize = size;
        label.Color = color;
        label.PixelOffset = shadow;
        label.SortingLayerName = "Effect";
        label.SortingOrder = 40 + order;
        label.Unlit = true;
        if (shadow == Vector2.Zero)
            label.OutlineWidth = 3f;
        return label;
    }
}
