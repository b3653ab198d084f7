using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.TextEffects;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;
using Framework.Extras.Module;
using Game;
using Game.Content;
using Game.Content.Audio;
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
        Singletons.ResetAll();
        data = Directory.CreateTempSubdirectory("sunflower-bench-").FullName;
        var paths = new AppPaths(data, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));
        host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 120f });
        EngineSystems.Install(host, paths);
        GameBootstrap.LoadTables(paths);
        GameAudio.Register(host.World.Assets);
        host.Install(w => new UISystem(w));
        var screens = host.Install(w => new ScreenManager(w));
        GameContent.RegisterTemplates(host.World);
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
        host.Dispose();
        Singletons.ResetAll();
        Directory.Delete(data, recursive: true);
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
