namespace Game.UI.Overlay;

/// <summary>
/// What the finale panel needs of the finale picture sequence it hosts (the dialog's <c>FinalePerform</c>):
/// a way to start it. The sequence hides the panel (<c>UIFinale</c>) when its clip ends.
/// </summary>
public interface IFinalePerform
{
    void Show();
}
