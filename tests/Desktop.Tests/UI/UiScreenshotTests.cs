using System.Numerics;
using Desktop.Platform;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Desktop.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The canvas drawn by the real backend, checked region by region in a screenshot.</summary>
[Collection(DisplayCollection.Name)]
public sealed class UiScreenshotTests(DisplayFixture display)
{
    private static readonly Color Sky = Color.FromHex("#F9CDB8");
    private static readonly Color Cream = Color.FromHex("#FFF6E9");
    private static readonly Color Navy = Color.FromHex("#2E2A3B");
    private static readonly Color Teal = Color.FromHex("#3D9CA8");
    [Fact]
    public void A_shadowed_cream_panel_with_text_and_a_half_filled_bar_lies_under_a_window()
    {
        // Through the shared test window: raylib has one window per process, and closing a second one
        // would tear down the first for the tests that follow.
        PngImage png = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 1 }).WithShippedFiles();
            host.Install(w => new UISystem(w));
            Build();
            host.StepSeconds(1.0);
            platform.Render(host.World);
            platform.FlushSprites();
            platform.FlushFonts();
            // Text lays itself out again once its glyphs are packed; give it a few frames.
            for (var i = 0; i < 3; i++)
            {
                host.Step();
                platform.Render(host.World);
            }
            png = RenderWindow.Capture(platform, host.World, "ui-panel");
        });

        Assert.Equal((1920, 1080), (png.Width, png.Height));
        Assert.True(Close(png.Mean(500, 150, 200, 40), Cream), $"panel {png.Mean(500, 150, 200, 40)}");
        Assert.True(Close(png.Mean(1500, 50, 200, 40), Sky), $"backdrop {png.Mean(1500, 50, 200, 40)}");
        Assert.True(Close(png.Mean(101, 101, 3, 3), Sky), "the panel's corner should be rounded off");
        var shadow = png.Mean(300, 606, 400, 8);
        Assert.True(shadow.R < Sky.R - 8, $"no shadow under the panel: {shadow}");
        var navy = png.Count(140, 140, 400, 60, c => c.R < 100 && c.G < 100 && c.B < 120);
        Assert.True(navy > 1000, $"only {navy} navy pixels where the title is");
        Assert.True(Close(png.Mean(150, 360, 200, 10), Teal), $"bar's filled half {png.Mean(150, 360, 200, 10)}");
        Assert.False(Close(png.Mean(500, 360, 150, 10), Teal), "the bar's empty half is filled");
        Assert.True(Close(png.Mean(820, 520, 40, 40), Navy), $"the window should lie over the panel: {png.Mean(820, 520, 40, 40)}");
        // The balloon picture: coral in its middle, the sky showing through around its round edge.
        var balloon = png.Mean(1054, 220, 20, 20);
        Assert.True(balloon.R > balloon.G + 60 && balloon.R > 180, $"no balloon picture in the image: {balloon}");
        Assert.True(Close(png.Mean(1002, 152, 6, 6), Sky), "the picture's transparent corner should show the sky");
    }

    private static bool Close((double R, double G, double B) c, Color want, double tolerance = 14) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    /// <summary>A child element placed by its top-left corner (anchor and pivot at the parent's top-left).</summary>
    private static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    private static void Build()
    {
        // The window canvas exists first: its sorting order, not its age, puts it on top.
        var windows = new SceneObject("windows").AddComponent<UICanvas>();
        windows.SortingOrder = 200;
        Element("window", windows.Transform, 800, 500, 300, 300).SceneObject.AddComponent<Image>().Color = Navy;
        var panels = new SceneObject("panels").AddComponent<UICanvas>();
        panels.SortingOrder = 100;
        var sky = Element("sky", panels.Transform, 0, 0, 1920, 1080).SceneObject.AddComponent<Image>();
        sky.Color = Sky;
        var panelRt = Element("panel", panels.Transform, 100, 100, 800, 500);
        var panel = panelRt.SceneObject.AddComponent<Image>();
        panel.Color = Cream;
        panel.CornerRadius = 28;
        panel.ShadowColor = new Color(46, 42, 59, 110);
        var title = Element("title", panelRt.Transform, 40, 40, 700, 60).SceneObject.AddComponent<Text>();
        title.Value = "向日葵之约 界面";
        title.FontSize = 44;
        title.Color = Navy;
        // A picture from the art folder as a UI image, on the sky beside the panel.
        Element("balloon", panels.Transform, 1000, 150, 128, 168).SceneObject.AddComponent<Image>().SpritePath = "Sprites/Balloon/Red";
        var track = Element("track", panelRt.Transform, 40, 250, 600, 30).SceneObject.AddComponent<Image>();
        track.Color = Color.FromHex("#F4E6D2");
        var fillRt = Element("fill", track.RectTransform.Transform, 0, 0, 600, 30);
        var fill = fillRt.SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.5f;
        fill.Color = Teal;
    }
}
