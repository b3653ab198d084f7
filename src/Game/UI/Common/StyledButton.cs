using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Game.UI.Common;

/// <summary>
/// Gives a <see cref="Button"/> the look of the UI art: its face picture swaps between the normal,
/// pressed and disabled drawings, the label sinks with the pressed face and greys out when disabled, and
/// the button grows a little while hovered or focused and dips when pressed (eased each frame, no tweens).
/// Built by <see cref="UIKit.TextButton"/> and <see cref="UIKit.IconButton"/>; a
/// <see cref="FocusNavigator"/> draws its ring around <see cref="FocusFrame"/>.
/// </summary>
public sealed class StyledButton : Component
{
    private const float HoverScale = 1.04f;
    private const float PressScale = 0.96f;
    private const float ScaleSpeed = 18f;

    private Button button = null!;
    private float flashLeft;
    private float scale = 1f;

    /// <summary>The picture the states swap on (the button's own image).</summary>
    public Image? Face { get; internal set; }

    /// <summary>The label, if any; it sinks by <see cref="PressDepth"/> while pressed.</summary>
    public Text? Label { get; internal set; }

    public string NormalSprite { get; set; } = string.Empty;

    public string PressedSprite { get; set; } = string.Empty;

    public string DisabledSprite { get; set; } = string.Empty;

    public float PressDepth { get; set; } = ButtonArt.TextPressDepth;

    public Color LabelColor { get; set; } = UIPalette.Navy;

    public Color DisabledLabelColor { get; set; } = UIPalette.DisabledLabelOnCream;

    /// <summary>The visible face in the button's own space (the focus ring hugs it).</summary>
    public RectF FocusFrame { get; set; }

    /// <summary>Corner radius of <see cref="FocusFrame"/> (half its height for pills and discs).</summary>
    public float FocusRadius { get; set; }

    /// <summary>The size the button rests at (an icon drawn at 0.85 of its picture); the pop scales around it.</summary>
    public float BaseScale { get; set; } = 1f;

    /// <summary>Whether the navigator that hears the keys has this button in focus.</summary>
    public bool IsFocused => FocusNavigator.TopOf(World)?.Focused is { } f && ReferenceEquals(f, button);

    public Button Button => button;

    /// <summary>The state the picture shows now: pressed while held or just pressed by a key.</summary>
    public SelectionState Look
    {
        get
        {
            var state = button.CurrentState;
            if (state == SelectionState.Disabled)
                return state;
            return flashLeft > 0f ? SelectionState.Pressed : state;
        }
    }

    /// <summary>The look of a button: on its own object, else the active picture under it.</summary>
    public static StyledButton? Of(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<StyledButton>() is { } own)
            return own;
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.GetComponent<StyledButton>() is { } look)
                return look;
        return null;
    }

    /// <summary>Shows the pressed picture for a moment, as a key or pad press does.</summary>
    public void FlashPressed(float seconds = 0.12f) => flashLeft = MathF.Max(flashLeft, seconds);

    protected override void OnCreated()
    {
        // On the button's own object, or on a picture under it (a toggle shows one of two pictures).
        button = GetComponent<Button>() ?? Transform.Parent?.SceneObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"{nameof(StyledButton)} on '{Name}' needs a {nameof(Engine.UI.Widgets.Button)} on its object or its parent.");
    }

    protected override void OnStarted() => Apply(0f);

    protected override void OnUpdate() => Apply(Time.UnscaledDeltaTime);

    protected override void OnDisabled()
    {
        flashLeft = 0f;
        scale = 1f;
    }

    private void Apply(float delta)
    {
        if (Face is null)
            return;
        flashLeft = MathF.Max(0f, flashLeft - delta);
        var look = Look;
        Face.SpritePath = look switch
        {
            SelectionState.Disabled => DisabledSprite,
            SelectionState.Pressed => PressedSprite,
            _ => NormalSprite,
        };
        if (Label is { } label)
        {
            label.Color = look == SelectionState.Disabled ? DisabledLabelColor : LabelColor;
            var rt = label.RectTransform;
            rt.AnchoredPosition = new Vector2(0f, look == SelectionState.Pressed ? PressDepth : 0f);
        }
        var target = look switch
        {
            SelectionState.Pressed => PressScale,
            SelectionState.Disabled => 1f,
            _ when IsFocused || look == SelectionState.Highlighted => HoverScale,
            _ => 1f,
        };
        scale = delta <= 0f ? target : scale + (target - scale) * (1f - MathF.Exp(-ScaleSpeed * delta));
        Transform.LocalScale = new Vector3(scale * BaseScale, scale * BaseScale, 1f);
    }
}
