namespace Game.UI.Common;

/// <summary>Text sizes in canvas pixels at 1080p (the canvas scales them with the window).</summary>
public static class UITextSize
{
    /// <summary>Dialog lines.</summary>
    public const float Dialog = 40f;

    /// <summary>Ordinary interface text: window content, setting rows.</summary>
    public const float UI = 32f;

    /// <summary>HUD counts ("x10").</summary>
    public const float HudCount = 44f;

    /// <summary>Task rows.</summary>
    public const float TaskRow = 28f;

    /// <summary>The game's title on the menu's emblem.</summary>
    public const float Title = 100f;

    /// <summary>A window's title on its header ribbon.</summary>
    public const float WindowHeader = 34f;

    /// <summary>Labels of wide text buttons.</summary>
    public const float WideButton = 40f;

    /// <summary>Labels of medium text buttons.</summary>
    public const float MediumButton = 34f;

    /// <summary>Window content (confirm questions, notices).</summary>
    public const float WindowContent = 36f;

    /// <summary>Small print: the version line, hints.</summary>
    public const float Small = 24f;
}
