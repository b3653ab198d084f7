using Engine.UI.Screens;

namespace Showcase.Ui;

/// <summary>The first page's record: it survives on the panel stack, so it counts how often the page was built.</summary>
public sealed class ShowcaseMainData : ScreenData
{
    public int Creations { get; set; }
}
