namespace Engine.UI.Screens;

/// <summary>
/// The record a screen is shown with. Panels keep theirs on the panel stack, so a panel that comes back
/// is created anew with the same record.
/// </summary>
public class ScreenData
{
}
