using Engine.Core;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A clickable control: tints its target graphic for normal, hover, pressed and disabled, plays its click
/// sound through the UI system's sound hook and calls its click listeners. It is disabled when it is not
/// interactable itself or an alpha group above it is not.
/// </summary>
public sealed class Button : Component, ITintSource, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private Graphic? target;
    private bool hovered;
    private bool pressed;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(245, 245, 245);

    public Color PressedColor { get; set; } = new(200, 200, 200);

    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The sound name played on click (through <see cref="UISystem.PlaySound"/>); null for none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>The graphic the state tints; the image on the button's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => target;
        set
        {
            if (target is not null && ReferenceEquals(target.TintSource, this))
                target.TintSource = null;
            target = value;
            if (target is not null)
                target.TintSource = this;
        }
    }

    public bool IsInteractable => Interactable && (GetComponent<RectTransform>()?.InteractableInHierarchy ?? true);

    public SelectionState CurrentState =>
        !IsInteractable ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color CurrentTint => CurrentState switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>Clicks the button as a pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (!IsInteractable || !IsActiveAndEnabled)
            return;
        if (ClickSound is { } sound)
            World.TryGetService<UISystem>()?.PlaySound?.Invoke(sound);
        OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected override void OnCreated()
    {
        if (target is null && GetComponent<Graphic>() is { } own)
            TargetGraphic = own;
    }

    protected override void OnDisabled() => hovered = pressed = false;
}
