using Engine.UI.Screens;

namespace Game.UI.Dialog;

/// <summary>The full-screen dialog with the Angel.</summary>
public sealed class UIFullScreenDialog : UIScreen<UIFullScreenDialogData>
{
    // TODO(skeleton): template and hooks.
}
