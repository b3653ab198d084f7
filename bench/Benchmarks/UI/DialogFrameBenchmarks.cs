using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Engine.TextEffects;
using Engine.UI.Screens;
using Framework.Extras.Module;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Dialog;

namespace Benchmarks.UI;

/// <summary>
/// One frame of the full-screen dialog while an Angel line of 60 characters types: the tick and her mouth
/// per character, the portrait's blink and breath, the line stack, the panel's layout and draw calls.
/// The line starts over (already parsed) when it has shown, so every measured frame is a typing frame.
/// </summary>
[MemoryDiagnoser]
public class DialogFrameBenchmarks
{
    private const string Line = "我一直在想，如果那天我早一点出门，早一点把手里的事情做完，是不是一切都会不一样？你会笑着等我，我们会一起去坐那个摩天轮。";

    private GameHost host = null!;
    private MeasuringRenderer renderer = null!;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        var paths = BenchGame.NewDataFolder(out data);
        host = BenchGame.UiHost(paths);
        var screens = host.World.GetService<ScreenManager>();
        host.World.RegisterScene("Dialog", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>().UseReleaseValues();
            CameraRig.Build();
        });
        host.World.LoadScene("Dialog");
        host.Step(2);
        renderer = new MeasuringRenderer();
        screens.Show<UIFullScreenDialog>(new UIFullScreenDialogData { CurrDayNum = 1, CurrGameState = 1 });
        var dialog = screens.Get<UIFullScreenDialog>()!;
        while (dialog.LogEntries.Count < 2)
            host.Step();
        var line = dialog.CurrentLine!;
        line.SetInfo(Line, isSelf: false, callback: null);
        var parsed = line.typewriter.Markup;
        if (parsed.Length != 60)
            throw new InvalidOperationException($"The benchmark line has {parsed.Length} visible characters, not 60.");
        line.typewriter.Typewriter.Completed += () => line.typewriter.Show(parsed);
        for (var i = 0; i < 240; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Close(host, data);
    }

    /// <summary>The host's step (typing, ticks, portrait, stack) and the canvas drawing the dialog.</summary>
    [Benchmark]
    public void DialogFrame() => Frame();

    private void Frame()
    {
        host.Step();
        host.World.Draw(renderer);
    }
}
