using Desktop.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.UI.Screens;
using Framework.Core;
using Game;
using Game.Flow;
using Game.UI.Menu;
using Game.UI.Overlay;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The front end as the window shows it (the real first scene), checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuScreenshotTests(DisplayFixture display)
{
    private static readonly Color Coral = Color.FromHex("#E07A5F");
    private static readonly Color Teal = Color.FromHex("#3D9CA8");
    private static readonly Color Cream = Color.FromHex("#FFF6E9");
    private static readonly Color Night = Color.FromHex("#1B1726");

    [Fact]
    public void The_intro_shows_the_studio_page_in_warm_cream_with_its_mark_and_name()
    {
        var intro = Shoot(game => game.StepSeconds(2.5), "intro", switches: LaunchSwitches.None);
        var paper = intro.Mean(40, 40, 300, 200);
        Assert.True(paper.R > 235 && paper.G > 220 && paper.R > paper.B + 5, $"the page is not warm cream: {paper}");
        // The studio mark's teal ring round the middle, the name in navy under it.
        var teal = intro.Count(760, 230, 400, 400, c => c.B > c.R + 60 && c.G > c.R + 50);
        Assert.True(teal > 15000, $"only {teal} teal pixels where the studio mark is");
        var name = intro.Count(660, 690, 600, 90, c => c.R < 90 && c.G < 90 && c.B < 110);
        Assert.True(name > 2000, $"only {name} navy pixels where the studio's name is");
    }

    [Fact]
    public void The_menu_is_a_moving_dawn_park_with_the_title_the_button_column_and_a_focus_ring()
    {
        PngImage later = null!;
        var menu = Shoot(game =>
        {
            SkipSplash(game);
            game.StepSeconds(2.5);
        }, "menu", after: (game, platform) =>
        {
            game.StepSeconds(1.5);
            later = RenderWindow.Capture(platform, game.World, "menu-later");
        });
        // Dawn: lilac-blue sky at the top right, green lawn along the bottom.
        var sky = menu.Mean(1500, 20, 300, 60);
        Assert.True(sky.B > sky.R + 20, $"the sky is not dawn blue: {sky}");
        var lawn = menu.Mean(1050, 1050, 300, 25);
        Assert.True(lawn.G > lawn.R + 20, $"no lawn: {lawn}");
        // The title in navy on the emblem, the start button coral, exit teal, settings and about cream.
        var title = menu.Count(430, 170, 400, 120, c => c.R < 90 && c.G < 90 && c.B < 110);
        Assert.True(title > 6000, $"only {title} navy pixels in the title");
        Assert.True(Close(menu.Mean(380, 505, 60, 20), Coral), $"start {menu.Mean(380, 505, 60, 20)}");
        Assert.True(Close(menu.Mean(380, 900, 60, 20), Teal), $"exit {menu.Mean(380, 900, 60, 20)}");
        Assert.True(Close(menu.Mean(380, 637, 60, 20), Cream, 20), $"settings {menu.Mean(380, 637, 60, 20)}");
        // The focus ring (butter) hugs the start button, which has the focus.
        var ring = menu.Count(320, 440, 560, 170, c => c.R > 220 && c.G > 180 && c.B < 130);
        Assert.True(ring > 1500, $"only {ring} butter pixels round the start button");
        // The wheel turns and the balloons sway while the buttons stand still.
        Assert.True(later.Differences(menu, 1150, 60, 750, 750) > 5000, "the park did not move");
        Assert.True(later.Differences(menu, 340, 470, 520, 100) < 300, "the start button moved");
    }

    [Fact]
    public void The_settings_window_dims_the_menu_and_shows_its_rows_toggles_and_back_button()
    {
        var shot = Shoot(game =>
        {
            SkipSplash(game);
            game.StepSeconds(1.5);
            Screens(game).Show<AudioWindow>();
            game.StepSeconds(0.5);
        }, "settings");
        // The park beside the window is dimmed under the window's shade.
        var side = shot.Mean(30, 300, 200, 300);
        Assert.True(side.R + side.G + side.B < 3 * 170, $"the menu is not dimmed: {side}");
        // Cream panel, coral header ribbon on its top edge, teal music toggle on its row, teal back button.
        Assert.True(Close(shot.Mean(560, 620, 60, 40), Cream, 25), $"panel {shot.Mean(560, 620, 60, 40)}");
        var ribbon = shot.Count(800, 60, 320, 60, c => c.R > 190 && c.G < 150 && c.B < 130);
        Assert.True(ribbon > 4000, $"only {ribbon} coral pixels on the header");
        var toggle = shot.Count(1200, 225, 100, 90, c => c.G > c.R + 40 && c.B > c.R + 40);
        Assert.True(toggle > 2500, $"only {toggle} teal pixels on the music toggle");
        var back = shot.Count(850, 840, 220, 60, c => c.G > c.R + 40 && c.B > c.R + 40);
        Assert.True(back > 6000, $"only {back} teal pixels on the back button");
        var labels = shot.Count(640, 240, 200, 420, c => c.R < 90 && c.G < 90 && c.B < 110);
        Assert.True(labels > 800, $"only {labels} navy pixels in the row labels");
    }

    [Fact]
    public void The_pause_window_shows_continue_settings_and_back_to_the_menu_in_their_colours()
    {
        var shot = Shoot(game =>
        {
            SkipSplash(game);
            game.StepSeconds(1.5);
            Screens(game).Show<PlayingWindow>();
            game.StepSeconds(0.5);
        }, "pause");
        // Panel 800×700 about the centre: the buttons at y 400, 550 and 700 of the canvas.
        Assert.True(Close(shot.Mean(780, 385, 60, 20), Teal), $"continue {shot.Mean(780, 385, 60, 20)}");
        Assert.True(Close(shot.Mean(780, 535, 60, 20), Cream, 20), $"settings {shot.Mean(780, 535, 60, 20)}");
        Assert.True(Close(shot.Mean(780, 685, 60, 20), Coral), $"back {shot.Mean(780, 685, 60, 20)}");
        var header = shot.Count(800, 160, 320, 60, c => c.R > 190 && c.G < 150 && c.B < 130);
        Assert.True(header > 4000, $"only {header} coral pixels on the header");
        var labels = shot.Count(830, 370, 260, 360, c => c.R > 235 && c.G > 225 && c.B > 210);
        Assert.True(labels > 1500, $"only {labels} cream label pixels on the coloured buttons");
    }

    [Fact]
    public void A_transition_half_way_through_its_cover_darkens_the_menu_and_when_covered_only_its_flower_shows()
    {
        PngImage covered = null!;
        var half = Shoot(game =>
        {
            SkipSplash(game);
            game.StepSeconds(1.5);
            WindowTransition.Show(Screens(game), null, null, hideTime: 2f);
            game.StepSeconds(0.6);
        }, "transition-half", after: (game, platform) =>
        {
            // Just before the cover is whole (at 2 s): the fade back has not begun.
            game.StepSeconds(1.3);
            covered = RenderWindow.Capture(platform, game.World, "transition-covered");
        });
        // Half way the menu still shows through, darkened: the start button is a dim coral.
        var button = half.Mean(380, 505, 60, 20);
        Assert.True(button.R is > 60 and < 190 && button.R > button.B + 15, $"start half covered {button}");
        // Covered: night blue everywhere but the turning flower in the corner.
        Assert.True(Close(covered.Mean(100, 100, 800, 800), Night, 6), $"cover {covered.Mean(100, 100, 800, 800)}");
        var flower = covered.Count(1730, 890, 120, 120, c => c.R > 200 && c.G > 160 && c.B < 120);
        Assert.True(flower > 2000, $"only {flower} sunflower pixels in the corner");
    }

    private static ScreenManager Screens(GameHost game) => game.World.GetService<ScreenManager>();

    private static void SkipSplash(GameHost game)
    {
        game.StepSeconds(0.2);
        Screens(game).Get<UIBeforePlay>()!.Skip();
        game.StepSeconds(0.5);
        Assert.True(Screens(game).IsShown<UIMain>());
    }

    private static bool Close((double R, double G, double B) c, Color want, double tolerance = 16) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    /// <summary>Boots the game's first scene over a fresh data folder, runs <paramref name="drive"/> and captures the frame.</summary>
    private PngImage Shoot(Action<GameHost> drive, string name, LaunchSwitches? switches = null, Action<GameHost, Desktop.Platform.RaylibPlatform>? after = null)
    {
        PngImage shot = null!;
        var data = Directory.CreateTempSubdirectory("sunflower-menu-shot-");
        try
        {
            RenderWindow.Get(display).Run(platform =>
            {
                var paths = new AppPaths(data.FullName, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));
                GameBootstrap.LoadTables(paths);
                using var host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 60f });
                GameBootstrap.Install(host, paths, audioOutput: null, switches ?? new LaunchSwitches { CompleteStoryTasks = true });
                host.Step(2);
                drive(host);
                shot = RenderWindow.Capture(platform, host.World, "menu-" + name);
                after?.Invoke(host, platform);
            });
        }
        finally
        {
            Singletons.ResetAll();
            data.Delete(recursive: true);
        }
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        return shot;
    }
}
