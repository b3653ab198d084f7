using Desktop.Tests.Support;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;
using Framework.Extras.Module;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Dialog;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The full-screen dialog as the window shows it: a line with the Angel beside it, a choice, a performance.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DialogScreenshotTests(DisplayFixture display)
{
    [Fact]
    public void A_line_stands_on_the_dusky_panel_beside_the_angel_with_its_speakers_tag()
    {
        var png = Shoot("dialog-line", 1, 1, dialog => dialog.LogEntries.Count == 3 && dialog.CurrentLine is { IsTyping: false });

        // The Angel at the left: her face and white dress, her halo in butter above.
        var skin = png.Count(330, 380, 200, 200, c => c.R > 230 && c.G is > 190 and < 235 && c.B is > 160 and < 215);
        Assert.True(skin > 8000, $"only {skin} skin pixels where her face is");
        var dress = png.Count(250, 800, 300, 200, c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(dress > 20000, $"only {dress} white pixels where her dress is");
        var halo = png.Count(260, 100, 350, 120, c => c.R > 220 && c.G > 200 && c.B < 190);
        Assert.True(halo > 800, $"only {halo} butter pixels where her halo is");
        // The panel: dusky navy over the warm backdrop.
        var panel = png.Mean(1100, 120, 500, 60);
        Assert.True(panel.R < 110 && panel.B > panel.G, $"the panel is not dusky navy: {panel}");
        var backdrop = png.Mean(1400, 900, 300, 100);
        Assert.True(backdrop.R > 180, $"the backdrop is not warm: {backdrop}");
        // The newest line: white characters after a coral tag, at the panel's foot.
        var lineTop = (int)(DialogLook.PanelPosition.Y + DialogLook.LinesBottom) - 60;
        var words = png.Count(940, lineTop, 800, 60, c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(words > 1200, $"only {words} white pixels in the newest line");
        var tag = png.Count(824, lineTop, 96, 60, c => c.R > 190 && c.G is > 90 and < 150 && c.B < 120);
        Assert.True(tag > 1500, $"only {tag} coral pixels in the speaker's tag");
    }

    [Fact]
    public void A_choice_is_a_pair_of_cream_buttons_under_the_divider_with_the_first_in_focus()
    {
        var png = Shoot("dialog-choice", 1, 1, dialog => dialog.dialogBtns.Count == 2 && !dialog.isShowingAnim);

        foreach (var top in new[] { 770, 770 + 140 + (int)DialogLook.OptionSpacing })
        {
            var cream = png.Count(1120, top + 25, 400, 60, c => c.R > 240 && c.G > 230 && c.B > 210);
            Assert.True(cream > 12000, $"only {cream} cream pixels in the button at {top}");
            var label = png.Count(1170, top + 30, 300, 50, c => c.R < 110 && c.G < 110 && c.B < 130);
            Assert.True(label > 300, $"only {label} navy label pixels in the button at {top}");
        }
        var divider = png.Count(900, 738, 840, 8, c => c.R > 200 && c.G > 190);
        Assert.True(divider > 1500, $"only {divider} light pixels on the divider");
        // The focus ring in butter around the first answer only.
        var ring = png.Count(1030, 760, 580, 150, c => c.R > 220 && c.G > 170 && c.B < 130);
        Assert.True(ring > 500, $"only {ring} butter pixels around the first answer");
    }

    [Fact]
    public void A_performance_covers_the_dialog_with_the_empty_park_and_its_line_as_a_caption()
    {
        var png = Shoot("dialog-perform", 6, 3, dialog => dialog.CurrentPerform is Perform_1 { isShowed: false }, afterSeconds: 1.5);

        // Dusk sky at the top, the bench's warm wood in the middle of the path, the dark grass along the bottom.
        var sky = png.Mean(800, 20, 400, 60);
        Assert.True(sky.B > sky.G + 20 && sky.R > sky.G, $"no dusk sky: {sky}");
        var wood = png.Count(920, 770, 380, 120, c => c.R > 180 && c.G is > 110 and < 170 && c.B < 110);
        Assert.True(wood > 8000, $"only {wood} wood pixels where the bench is");
        var balloon = png.Count(1080, 220, 280, 300, c => c.R > 190 && c.G < 130 && c.B < 110);
        Assert.True(balloon > 1500, $"only {balloon} coral pixels: no balloon over the bench");
        // The panel is under the performance: no navy panel at its place.
        var panel = png.Mean(1100, 120, 500, 60);
        Assert.True(panel.B > 120, $"the panel shows through the performance: {panel}");
        var caption = png.Count(560, 950, 800, 80, c => c.R > 225 && c.G > 220 && c.B > 200);
        Assert.True(caption > 1000, $"only {caption} light pixels in the caption");
    }

    private PngImage Shoot(string name, int day, int time, Func<UIFullScreenDialog, bool> ready, double afterSeconds = 0)
    {
        PngImage png = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            Singletons.ResetAll();
            try
            {
                using var host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 60f });
                var screens = Install(host);
                screens.Show<UIFullScreenDialog>(new UIFullScreenDialogData { CurrDayNum = day, CurrGameState = time });
                var dialog = screens.Get<UIFullScreenDialog>()!;
                for (var i = 0; i < 60 * 240 && !ready(dialog); i++)
                {
                    // A hurried reader: every line shown whole as soon as it starts.
                    if (dialog.CurrentLine is { IsTyping: true })
                        dialog.Advance();
                    host.Step();
                }
                Assert.True(ready(dialog), $"{name}: the dialog never got there (row {dialog.dialogIndex})");
                host.StepSeconds(afterSeconds + 0.5);
                // Pictures and glyphs first drawn late need a few frames to arrive.
                platform.Render(host.World);
                platform.FlushSprites();
                platform.FlushFonts();
                for (var i = 0; i < 3; i++)
                {
                    host.Step();
                    platform.Render(host.World);
                }
                png = RenderWindow.Capture(platform, host.World, name);
            }
            finally
            {
                Singletons.ResetAll();
            }
        });
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        return png;
    }

    /// <summary>The game's systems, tables, templates and first-scene rig, without its story.</summary>
    private static ScreenManager Install(GameHost host)
    {
        EngineSystems.Install(host, TestPaths.Shipped);
        Game.GameBootstrap.LoadTables(TestPaths.Shipped);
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
        return screens;
    }
}
