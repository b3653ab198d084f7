namespace Game.UI.Common;

/// <summary>The two text button sizes: wide (540×140, the menu column and the pause window) and medium (320×124, window buttons).</summary>
public enum ButtonSize
{
    Wide,
    Medium,
}
