using Engine.Scene;
using Engine.UI.Events;

namespace Game.UI.Dialog;

/// <summary>The dialog's background catches the clicks nothing else takes: each one asks the dialog to go on.</summary>
public sealed class DialogClickArea : Component, IPointerClickHandler
{
    public UIFullScreenDialog? Dialog { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Dialog?.Advance();
}
