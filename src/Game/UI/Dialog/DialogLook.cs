using System.Numerics;
using Engine.Core;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>
/// The dialog's layout and colours in canvas pixels (1920×1080, y down): the Angel at the left, the
/// conversation on a dusky panel at the right with the newest line at its foot, the choices and the quit
/// button on the background below it.
/// </summary>
public static class DialogLook
{
    public const string AngelName = "天使";
    public const string SelfName = "我";

    /// <summary>The conversation panel: its top-left corner and size.</summary>
    public static readonly Vector2 PanelPosition = new(780, 70);
    public static readonly Vector2 PanelSize = new(1080, 650);

    /// <summary>The line column inside the panel: side margins and the foot of the newest line.</summary>
    public const float LineMargin = 44f;
    public const float LinesBottom = 618f;
    public const float LineSpacing = 22f;

    /// <summary>How far the lines move up while the choices are open.</summary>
    public const float OptionLift = 50f;

    public const float TagWidth = 96f;
    public const float TagHeight = 44f;
    public const float TagGap = 18f;
    public const float TagTextSize = 28f;

    /// <summary>The divider between the lines and the choices: its centre and its open width.</summary>
    public static readonly Vector2 DividerCentre = new(1320, 742);
    public const float DividerWidth = 900f;
    public const float DividerThickness = 2.6f;

    /// <summary>Where the choices stack (top centre) and the slide they come in with.</summary>
    public static readonly Vector2 OptionsTop = new(1320, 770);
    public const float OptionSpacing = 14f;
    public const float OptionSlide = 160f;

    public static readonly Vector2 QuitCentre = new(1320, 880);

    /// <summary>The Angel: the foot of her picture's centre, and the scale her bust is drawn at.</summary>
    public static readonly Vector2 PortraitFoot = new(420, 1080);
    public const float PortraitScale = 0.96f;

    public static readonly Color Panel = Color.FromHex("#2E2A3B").WithAlpha(0.8f);
    public static readonly Color AngelTag = UIPalette.Coral;
    public static readonly Color SelfTag = UIPalette.Teal;
    public static readonly Color Divider = UIPalette.Cream.WithAlpha(0.7f);
}
