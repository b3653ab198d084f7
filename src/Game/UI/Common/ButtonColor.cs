namespace Game.UI.Common;

/// <summary>
/// The face of a text button: coral for the main action (start, confirm), teal for continue, back and
/// exit, cream for secondary actions (settings, about, cancel).
/// </summary>
public enum ButtonColor
{
    Coral,
    Teal,
    Cream,
}
