using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI.Common;

/// <summary>
/// Where the button pictures of assets/art/UI/Buttons are and how they are cut: file size, pivot (the
/// face's centre), the face in the button's own space (pivot at the origin), how far the face sinks when
/// pressed, and the label's colours. The three states of a button share one viewBox and pivot.
/// </summary>
internal static class ButtonArt
{
    public const string Folder = "UI/Buttons/";

    public static readonly Vector2 WideSize = new(540, 140);
    public static readonly Vector2 WidePivot = new(0.5f, 0.4429f);
    public static readonly RectF WideFace = new(-260, -52, 520, 104);

    public static readonly Vector2 MediumSize = new(320, 124);
    public static readonly Vector2 MediumPivot = new(0.5f, 0.4516f);
    public static readonly RectF MediumFace = new(-150, -46, 300, 92);

    public static readonly Vector2 IconSize = new(140, 150);
    public static readonly Vector2 IconPivot = new(0.5f, 0.4533f);
    public static readonly RectF IconFace = new(-56, -56, 112, 112);

    /// <summary>Text buttons' faces sink 8 px when pressed, icon discs 7 px.</summary>
    public const float TextPressDepth = 8f;
    public const float IconPressDepth = 7f;

    public static string TextButtonName(ButtonColor color, ButtonSize size) =>
        (size == ButtonSize.Wide ? "Wide_" : "Medium_") + color;

    public static Vector2 Size(ButtonSize size) => size == ButtonSize.Wide ? WideSize : MediumSize;

    public static Vector2 Pivot(ButtonSize size) => size == ButtonSize.Wide ? WidePivot : MediumPivot;

    public static RectF Face(ButtonSize size) => size == ButtonSize.Wide ? WideFace : MediumFace;

    public static float LabelSize(ButtonSize size) => size == ButtonSize.Wide ? UITextSize.WideButton : UITextSize.MediumButton;

    public static Color Label(ButtonColor color) => color == ButtonColor.Cream ? UIPalette.Navy : UIPalette.Cream;

    public static Color DisabledLabel(ButtonColor color) =>
        color == ButtonColor.Cream ? UIPalette.DisabledLabelOnCream : UIPalette.DisabledLabelOnColour;
}
