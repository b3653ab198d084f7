/*
 * Holds the text of one field and routes each edit, typed or assigned, through the Value setter,
 * which filters, stores, redraws, then notifies. Focus is shared with UISystem: its FocusedField
 * names the one field whose ReadTyping runs each step, after the pointer pass. EndEdit gives that
 * slot up, whether editing ends by Enter, by disabling or by another field taking focus.
 */
using Engine.Input;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A one-line text field: a click focuses it, typed text goes in (Backspace deletes), Enter or a press
/// elsewhere ends editing. Shows its text (with a blinking caret while focused) in <see cref="TextComponent"/>,
/// or <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string value = string.Empty;

    public Text? TextComponent { get; set; }

    public Text? Placeholder { get; set; }

    public string Value
    {
        get => value;
        set
        {
            var v = Filter(value ?? string.Empty);
            // Compares after filtering, so input that is wholly rejected raises no event.
            if (v == this.value)
                return;
            this.value = v;
            Refresh();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContent ContentType { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Editing ended (Enter, or a press elsewhere), with the text as it stands.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public void Focus()
    {
        if (IsFocused || !Interactable)
            return;
        var ui = World.GetService<UISystem>();
        // The previous field ends first, so its OnEndEdit listeners run before this one takes the
        // slot.
        ui.FocusedField?.EndEdit();
        ui.FocusedField = this;
        IsFocused = true;
        Refresh();
    }

    public void EndEdit()
    {
        if (!IsFocused)
            return;
        // Cleared before the listeners run, so a nested EndEdit returns at the guard and OnEndEdit
        // fires once per edit.
        IsFocused = false;
        if (World.TryGetService<UISystem>() is { } ui && ReferenceEquals(ui.FocusedField, this))
            ui.FocusedField = null;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    internal void ReadTyping(InputState input)
    {
        if (!IsActiveAndEnabled)
        {
            EndEdit();
            return;
        }
        if (input.TypedText.Length > 0)
            Value = value + input.TypedText;
        if (input.WasKeyPressed(Key.Backspace) && value.Length > 0)
            Value = value[..^1];
        // EndEdit redraws by itself; otherwise the redraw each step is what makes the caret blink.
        if (input.WasKeyPressed(Key.Enter))
            EndEdit();
        else
            Refresh();
    }

    protected override void OnCreated() => Refresh();

    protected override void OnDisabled() => EndEdit();

    private string Filter(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            // The limit counts kept characters, not typed ones: with limit 3, Integer turns
            // "12a45" into "124".
            if (CharacterLimit > 0 && kept.Length >= CharacterLimit)
                break;
            if (char.IsControl(c))
                continue;
            // A minus passes only while nothing is kept yet, so "a-5" gives "-5" and "1-2" gives
            // "12".
            if (ContentType == InputContent.Integer && !char.IsAsciiDigit(c) && !(c == '-' && kept.Length == 0))
                continue;
            kept.Append(c);
        }
        return kept.Length == text.Length ? text : kept.ToString();
    }

    private void Refresh()
    {
        // Half-second phases of unscaled time: 0.7 s gives 1, odd, hidden; 1.2 s gives 2, even,
        // shown.
        var caret = IsFocused && ((long)(Time.UnscaledTimeSinceStart * 2) & 1) == 0;
        if (TextComponent is { } t)
        {
            var shown = caret ? value + "|" : value;
            if (t.Value != shown)
                t.Value = shown;
        }
        if (Placeholder is { } p && p.SceneObject.ActiveSelf != (value.Length == 0 && !IsFocused))
            p.SceneObject.SetActive(value.Length == 0 && !IsFocused);
    }
}
