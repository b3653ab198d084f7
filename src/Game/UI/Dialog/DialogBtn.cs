using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Config;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>
/// One answer of a choice (the pooled "Prefabs/UIWidgets/DialogBtn"): a styled button whose label writes
/// itself in as the choices slide in, and which calls the dialog's choose action when it is clicked.
/// </summary>
public sealed class DialogBtn : Component
{
    public const string TemplatePath = PathSetting.PATH_TO_PREFAB_UIWIDGETS + "DialogBtn";

    /// <summary>How fast the label writes itself in.</summary>
    public const float LabelCharactersPerSecond = 24f;

    public const string ClickSound = "UI/Button_1";

    public Button btn = null!;
    public Text text = null!;

    /// <summary>The label's animated text.</summary>
    public TypewriterText textAnimator = null!;

    /// <summary>The label as written.</summary>
    public string Label => textAnimator.Markup.Text;

    /// <summary>The choice template: a wide cream button of the UI kit whose label is an animated text.</summary>
    [Template(TemplatePath)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("DialogBtn");
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), Vector2.Zero, ButtonArt.WideSize, new Vector2(0.5f, 0f));
        var button = UIKit.TextButton("Button", root.Transform, string.Empty, ButtonColor.Cream, ButtonSize.Wide, ButtonArt.WideSize * ButtonArt.WidePivot);
        button.ClickSound = ClickSound;
        var styled = button.GetComponent<StyledButton>()!;
        var plain = styled.Label!;
        var labelObject = plain.SceneObject;
        var (size, align, color) = (plain.FontSize, plain.Alignment, plain.Color);
        plain.DestroyImmediate();
        var animated = labelObject.AddComponent<TypewriterText>();
        animated.FontSize = size;
        animated.Alignment = align;
        animated.Color = color;
        animated.Wrap = false;
        animated.UseUnscaledTime = true;
        styled.Label = animated;
        root.AddComponent<DialogBtn>();
        return root;
    }

    public void SetInfo(string optionStr, Action btnAction)
    {
        ArgumentNullException.ThrowIfNull(optionStr);
        ArgumentNullException.ThrowIfNull(btnAction);
        textAnimator.Typewriter.CharactersPerSecond = LabelCharactersPerSecond;
        textAnimator.Show(optionStr);
        btn.OnClick.AddListener(btnAction);
    }

    protected override void OnCreated()
    {
        btn = GetComponent<Button>() ?? Transform.FindDeep("Button")?.SceneObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The choice '{Name}' needs a {nameof(Button)}.");
        textAnimator = btn.Transform.FindDeep("Label")?.SceneObject.GetComponent<TypewriterText>()
            ?? throw new InvalidOperationException($"The choice '{Name}' needs a label with a {nameof(TypewriterText)}.");
        text = textAnimator;
    }

    protected override void OnDisabled()
    {
        // A parked choice comes back for another question: it must not answer the last one.
        btn.OnClick.RemoveAllListeners();
        textAnimator.Value = string.Empty;
    }
}
