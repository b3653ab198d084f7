/*
 * Builds a full-size dimming image that carries the screen component, with a centred card of two
 * texts and two buttons on top. Showing it starts a fade and the opening animation, and both
 * buttons lead to the same closing animation.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using static Showcase.Ui.ShowcaseWidgets;

namespace Showcase.Ui;

/// <summary>A yes/no window above the panels: the screen dims, the card pops open (out-back) and shrinks away (in-back) on either button.</summary>
public sealed class ShowcaseWindow : UIScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(ShowcaseWindow));
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = ShowcasePalette.Dim;
        root.AddComponent<ShowcaseWindow>();
        var content = Card("Content", root.Transform, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(760, 440)).RectTransform;
        Label("Title", content.Transform, "确认", 44, new Vector2(.5f, 0), new Vector2(0, 50), new Vector2(660, 60), TextAnchor.MiddleCenter)
            .RectTransform.Pivot = new Vector2(.5f, 0);
        Label("Message", content.Transform, "要关闭这个窗口吗？", 32, new Vector2(.5f, .5f), new Vector2(0, -20), new Vector2(660, 80), TextAnchor.MiddleCenter, ShowcasePalette.NavySoft);
        // With anchor and pivot both at the bottom middle, -50 is the distance between the lower
        // edges of button and card. The offsets of -140 and 140 put the two buttons side by side.
        Button("@ConfirmBtn", content.Transform, "确认", new Vector2(.5f, 1), new Vector2(-140, -50), ShowcasePalette.Coral)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(.5f, 1);
        Button("@CancelBtn", content.Transform, "取消", new Vector2(.5f, 1), new Vector2(140, -50), ShowcasePalette.Teal)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(.5f, 1);
        return root;
    }

    protected override void OnShow()
    {
        PlayCreateFade(0.2f);
        PlayOpenAnimation();
    }

    private void OnConfirmBtnClick() => PlayCloseAnimation();

    private void OnCancelBtnClick() => PlayCloseAnimation();
}
