/*
 * Builds the second showcase panel in code and runs its fade in and its way out. BuildTemplate
 * returns a stretched root that carries this component and a centred card with two labels and a
 * back button. OnShow starts a 0.3 s fade, and the back handler starts the default hide.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using static Showcase.Ui.ShowcaseWidgets;

namespace Showcase.Ui;

/// <summary>The second panel of the stack: showing it replaces the first page; going back brings the first page back anew.</summary>
public sealed class UIShowcaseSecond : UIScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(UIShowcaseSecond));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<UIShowcaseSecond>();
        var card = Card("Card", root.Transform, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(980, 560)).RectTransform;
        Label("Title", card.Transform, "第二页", 44, Vector2.Zero, new Vector2(60, 50), new Vector2(860, 60));
        Label("Body", card.Transform,
            "这是面板栈上的第二个面板。返回时它先淡出，然后第一页会带着<color=#E07A5F>保存的数据记录</color>重新创建。",
            32, Vector2.Zero, new Vector2(60, 140), new Vector2(860, 200), TextAnchor.UpperLeft, ShowcasePalette.NavySoft);
        // Pivot is set to the anchor's (.5, 1), so the -60 offset runs from the card's edge to the
        // button's edge, not to its centre.
        Button("@BackBtn", card.Transform, "返回", new Vector2(.5f, 1), new Vector2(0, -60), ShowcasePalette.Teal)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(.5f, 1);
        return root;
    }

    protected override void OnShow() => PlayCreateFade(0.3f);

    private void OnBackBtnClick() => PlayDefaultHide();
}
