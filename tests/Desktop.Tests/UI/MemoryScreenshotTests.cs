using Desktop.Tests.Support;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;
using Framework.Extras.Module;
using Game.Config;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Memory;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>A memory half-way through, as the window shows it, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class MemoryScreenshotTests(DisplayFixture display)
{
    [Fact]
    public void A_memory_half_way_is_a_warm_vignetted_moving_scene_with_its_caption_low_in_cream()
    {
        PngImage mid = null!;
        PngImage later = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            Singletons.ResetAll();
            try
            {
                using var host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 60f });
                var screens = Install(host);
                // The convention: at 12.5 s she rocks on her heels under her second caption.
                screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_2 });
                host.StepSeconds(12.5);
                mid = RenderWindow.Capture(platform, host.World, "memory-2-mid");
                host.StepSeconds(1.5);
                later = RenderWindow.Capture(platform, host.World, "memory-2-later");
            }
            finally
            {
                Singletons.ResetAll();
            }
        });

        Assert.Equal((1920, 1080), (mid.Width, mid.Height));
        // The caption: light strokes (cream, under the vignette's edge) on the calm band at the bottom, over a darker shade.
        var cream = mid.Count(560, 925, 800, 70, c => c.R > 165 && c.G > 155 && c.B > 145);
        Assert.True(cream > 400, $"only {cream} light caption pixels");
        var band = mid.Mean(200, 1000, 300, 40);
        Assert.True(band.R + band.G + band.B < 3 * 110, $"the caption band is not shaded: {band}");
        // Sepia: the picture leans warm (red over blue) across the middle.
        var middle = mid.Mean(500, 150, 920, 600);
        Assert.True(middle.R > middle.B + 12, $"not warm: {middle}");
        // Vignette: the corners are much darker than the middle.
        var corner = mid.Mean(0, 0, 140, 90);
        Assert.True(Brightness(corner) < Brightness(middle) - 40, $"no vignette: corner {corner}, middle {middle}");
        // The pause button sits in the top-right corner in its teal.
        var teal = mid.Count(1765, 45, 110, 105, c => c.G > c.R + 25 && c.B > c.R + 25);
        Assert.True(teal > 1500, $"only {teal} teal pixels where the pause button is");
        // It moves: the push-in and her rocking change the middle between the two frames.
        var moved = later.Differences(mid, 500, 100, 920, 700);
        Assert.True(moved > 20000, $"only {moved} pixels changed in 1.5 s");
    }

    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>The game's systems, templates and first-scene rig, without its story (no intro, no procedure).</summary>
    private static ScreenManager Install(GameHost host)
    {
        EngineSystems.Install(host, TestPaths.Shipped);
        GameAudio.Register(host.World.Assets);
        host.Install(w => new UISystem(w));
        var screens = host.Install(w => new ScreenManager(w));
        GameContent.RegisterTemplates(host.World);
        host.World.RegisterScene("Memory", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>().UseReleaseValues();
            CameraRig.Build();
        });
        host.World.LoadScene("Memory");
        host.Step(2);
        return screens;
    }
}
