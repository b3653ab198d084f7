using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Game.Content;
using Game.Save;

namespace Game.UI.Menu;

/// <summary>
/// The splash pages shown once at start-up: the studio card, then (until the player has entered the game
/// once) the "best with sound" card; the panel hides itself after them and its record's callback runs when
/// it dies.
/// </summary>
public sealed class UIBeforePlay : UIScreen<UIBeforePlayData>
{
    public const string Path = "PanelLayer/UIBeforePlay/UIBeforePlay";

    private static readonly Color Page = Color.FromHex("#FBF1E4");
    private static readonly Color Navy = Color.FromHex("#2E2A3B");
    private static readonly Color Soft = Color.FromHex("#6B6580");

    public AlphaGroup? firstCanvasGroup;
    public AlphaGroup? secondCanvasGroup;
    private bool closed;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject(nameof(UIBeforePlay), world);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = Page;
        BuildPage(root.Transform, "First", "UI/Splash/Page1_Studio",
            ("小苗工作室", new Vector2(960, 730), new Vector2(900, 90), 60, Navy),
            ("出品", new Vector2(960, 860), new Vector2(900, 50), 30, Soft));
        BuildPage(root.Transform, "Second", "UI/Splash/Page2_Sound",
            ("戴上耳机，体验更佳", new Vector2(960, 730), new Vector2(1100, 70), 44, Navy),
            ("这个故事里，有许多声音在等你", new Vector2(960, 800), new Vector2(1100, 50), 30, Soft));
        return root;
    }

    protected override void OnCreate()
    {
        firstCanvasGroup = Transform.Find("First")?.SceneObject.GetComponent<AlphaGroup>();
        secondCanvasGroup = Transform.Find("Second")?.SceneObject.GetComponent<AlphaGroup>();
    }

    protected override void OnShow()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(1f);
        if (firstCanvasGroup is { } first)
        {
            sequence.Append(first.DOFade(1f, 1f).SetEase(Ease.Linear));
            sequence.AppendInterval(1f);
            sequence.Append(first.DOFade(0f, 1f).SetEase(Ease.Linear));
        }
        if (secondCanvasGroup is { } second && !SaveManager.Instance.CheckEnterGame())
        {
            sequence.Append(second.DOFade(1f, 1f).SetEase(Ease.Linear));
            sequence.AppendInterval(1f);
            sequence.Append(second.DOFade(0f, 1f).SetEase(Ease.Linear));
        }
        sequence.AppendInterval(1f);
        sequence.AppendCallback(Hide);
        sequence.SetTarget(this).SetUpdate(true);
    }

    // Hidden through the screens (its sequence ran out): the game may start. Torn down with the world at
    // quit, it must not start a game that is shutting down.
    protected override void OnHide() => closed = true;

    protected override void OnDied()
    {
        if (closed)
            Data?.callback?.Invoke();
    }

    private static void BuildPage(Transform parent, string name, string sprite, params (string Text, Vector2 Center, Vector2 Box, float Size, Color Color)[] lines)
    {
        var page = new SceneObject(name, parent.SceneObject.World);
        page.Transform.SetParent(parent, keepWorld: false);
        page.AddComponent<RectTransform>().Stretch();
        page.AddComponent<Image>().SpritePath = sprite;
        page.AddComponent<AlphaGroup>().Alpha = 0f;
        foreach (var (text, center, box, size, color) in lines)
        {
            var line = new SceneObject("Line", parent.SceneObject.World);
            line.Transform.SetParent(page.Transform, keepWorld: false);
            line.AddComponent<RectTransform>().Place(Vector2.Zero, center, box, new Vector2(.5f, .5f));
            var label = line.AddComponent<Text>();
            label.Value = text;
            label.FontSize = size;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = color;
        }
    }
}
