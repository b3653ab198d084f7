namespace Engine.UI.Screens;

/// <summary>A screen with its own data record class.</summary>
public abstract class UIScreen<TData> : UIScreen where TData : ScreenData
{
    /// <summary>The record it was shown with (null when shown without one).</summary>
    public new TData? Data => (TData?)base.Data;
}
