using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;

namespace Game.UI.Menu;

/// <summary>
/// Tells the player something the game had to do on its own (a damaged save it recovered): one notice at a
/// time in a small framed window, dismissed by its button, a click outside or Enter, Space or Escape.
/// </summary>
public sealed class NoticeWindow : UIScreen<NoticeWindowData>
{
    public const string Path = "WindowLayer/NoticeWindow/NoticeWindow";
    public const string DismissLabel = "知道了";

    private static readonly Color Navy = Color.FromHex("#2E2A3B");
    private static readonly Color Cream = Color.FromHex("#FFF6E9");

    public Text? contentText;
    private int index;
    private bool closing;

    /// <summary>The notice shown now (null once all were dismissed).</summary>
    public string? CurrentNotice => Data is { } d && index < d.notices.Count ? d.notices[index] : null;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject(nameof(NoticeWindow), world);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = Navy.WithAlpha(0.45f);
        root.AddComponent<Button>().NormalColor = Color.White;
        root.Name = "@Dim";

        var content = Element("Content", root.Transform, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(1080, 710), new Vector2(.5f, .5211f));
        content.SceneObject.AddComponent<Image>().SpritePath = "UI/Window/Frame_Notice";
        Label("Title", content.Transform, "提示", 34, new Vector2(540, 90), new Vector2(330, 44), Cream);
        Element("Icon", content.Transform, Vector2.Zero, new Vector2(540, 230), new Vector2(140, 140), new Vector2(.5f, .5f))
            .SceneObject.AddComponent<Image>().SpritePath = "UI/Overlay/NoticeIcon";
        Label("Message", content.Transform, string.Empty, 34, new Vector2(540, 390), new Vector2(840, 140), Navy);

        var dismiss = Element("@DismissBtn", content.Transform, Vector2.Zero, new Vector2(540, 550), new Vector2(320, 124), new Vector2(.5f, .4516f));
        dismiss.SceneObject.AddComponent<Image>().SpritePath = "UI/Buttons/Medium_Coral";
        dismiss.SceneObject.AddComponent<Button>().ClickSound = "UI/Button_1";
        Label("Label", dismiss.Transform, DismissLabel, 34, new Vector2(160, 56), new Vector2(240, 56), Cream);
        return root;
    }

    protected override void OnCreate() =>
        contentText = Transform.FindDeep("Message")?.SceneObject.GetComponent<Text>();

    protected override void OnRefresh()
    {
        index = 0;
        closing = false;
        ShowCurrent();
    }

    protected override void OnShow()
    {
        PlayCreateFade(0.2f);
        PlayOpenAnimation();
    }

    protected override void OnDied() => Data?.callBack?.Invoke();

    protected override void OnUpdate()
    {
        if (!IsBound || closing)
            return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Escape))
            Dismiss();
    }

    /// <summary>Goes on to the next notice, or closes the window after the last.</summary>
    public void Dismiss()
    {
        if (closing)
            return;
        index++;
        if (CurrentNotice is not null)
        {
            ShowCurrent();
            return;
        }
        closing = true;
        PlayCloseAnimation();
    }

    private void OnDismissBtnClick() => Dismiss();

    private void OnDimClick() => Dismiss();

    private void ShowCurrent()
    {
        if (contentText is not null)
            contentText.Value = CurrentNotice ?? string.Empty;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = new SceneObject(name, parent.SceneObject.World);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    // Positions are in the frame's own pixels from its top-left corner.
    private static void Label(string name, Transform parent, string value, float size, Vector2 center, Vector2 box, Color color)
    {
        var text = Element(name, parent, Vector2.Zero, center, box, new Vector2(.5f, .5f)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
    }
}
