using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Benchmarks.UI;

/// <summary>
/// One screen of 200 widgets (a shadowed panel, 40 rows of background, icon, label, fill bar and button,
/// inside a vertical list) laid out and turned into draw calls, as each rendered frame does.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private const int Rows = 40;
    private GameHost host = null!;
    private UICanvas canvas = null!;
    private MeasuringRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1 });
        host.Install(w => new UISystem(w));
        renderer = new MeasuringRenderer();
        canvas = new SceneObject("canvas").AddComponent<UICanvas>();
        var panel = Element("panel", canvas.Transform).Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(1200, 1000));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Color = Color.FromHex("#FFF6E9");
        panelImage.CornerRadius = 24;
        panelImage.ShadowColor = new Color(46, 42, 59, 80);
        var list = Element("list", panel.Transform).Place(Vector2.Zero, new Vector2(20, 20), new Vector2(1160, 0));
        list.SceneObject.AddComponent<VerticalList>().FitHeight = true;
        for (var i = 0; i < Rows; i++)
            AddRow(list, i);
        // Past the first frames every text is laid out: what is measured is the steady frame.
        host.Step(3);
        host.World.Draw(renderer);
        host.World.Draw(renderer);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Layout of the whole tree plus the draw list and every draw call.</summary>
    [Benchmark]
    public void LayoutAndDraw() => host.World.Draw(renderer);

    /// <summary>Layout and draw-list build alone.</summary>
    [Benchmark]
    public void LayoutOnly() => canvas.UpdateLayout();

    private static void AddRow(RectTransform list, int i)
    {
        var row = Element($"row{i}", list.Transform);
        row.SizeDelta = new Vector2(0, 22);
        row.SceneObject.AddComponent<Image>().Color = i % 2 == 0 ? Color.White : Color.FromHex("#F4E9D8");
        var icon = Element("icon", row.Transform).Place(new Vector2(0, .5f), new Vector2(4, 0), new Vector2(18, 18));
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Shape = ImageShape.Ellipse;
        iconImage.Color = Color.FromHex("#3D9CA8");
        var label = Element("label", row.Transform).Place(new Vector2(0, .5f), new Vector2(30, 0), new Vector2(500, 22));
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = $"任务 {i}：打破<color=#E07A5F>{i + 3}</color>个气球";
        text.FontSize = 18;
        text.Color = Color.FromHex("#2E2A3B");
        var bar = Element("bar", row.Transform).Place(new Vector2(1, .5f), new Vector2(-140, 0), new Vector2(300, 12));
        var fill = bar.SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = i / (float)Rows;
        fill.Color = Color.FromHex("#E07A5F");
        var btn = Element("btn", row.Transform).Place(new Vector2(1, .5f), new Vector2(-4, 0), new Vector2(100, 18));
        btn.SceneObject.AddComponent<Image>().CornerRadius = 9;
        btn.SceneObject.AddComponent<Button>();
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>();
    }
}
