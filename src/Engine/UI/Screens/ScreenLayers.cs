namespace Engine.UI.Screens;

/// <summary>The two screen layers: panels replace each other on a stack; windows open above them independently.</summary>
public static class ScreenLayers
{
    public const string Panel = "PanelLayer";

    public const string Window = "WindowLayer";

    public const int PanelOrder = 100;

    public const int WindowOrder = 200;
}
