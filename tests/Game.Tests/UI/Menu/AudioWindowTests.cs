/*
 * Opens the settings window over a started game and clicks its buttons. Each test follows one
 * setting from the button's label or picture to the live value and then to the save, mostly by
 * restarting the game. Live values are held outside the window, in MusicManager, TypewriterSpeed
 * and the AppControl's Window, so a test that changes one directly calls Refresh before it looks
 * at the buttons. FakeWindow stands where the real window would be.
 */
using Engine.Hosting;
using Engine.Rendering;
using Framework.Audio;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Common;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.UI.Menu;

/// <summary>The settings window: music and sound on or off, the window mode and the reading speed, all kept.</summary>
[Collection(GameDataCollection.Name)]
public sealed class AudioWindowTests
{
    /// <summary>
    /// The caller takes over the game and has to dispose it, which is why each test puts it in a
    /// using.
    /// </summary>
    private static (GameTestHost Game, AudioWindow Window) Open()
    {
        var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });
        game.Screens.Show<AudioWindow>();
        return (game, game.Screen<AudioWindow>()!);
    }

    /// <summary>
    /// Starts from 0.4 so that the two possible results differ: off gives 0, and on again gives 1,
    /// where a remembered volume would give 0.4.
    /// </summary>
    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void Toggling_off_shows_the_off_picture_at_once_and_toggling_again_restores_volume_1_not_the_old_one(string which)
    {
        var (game, window) = Open();
        using var _ = game;
        var music = MusicManager.Instance;
        var isMusic = which == "music";
        void Set(float v)
        {
            if (isMusic)
                music.SetMusicVolume(v);
            else
                music.SetSoundVolume(v);
        }
        float Volume() => isMusic ? music.MusicVolume : music.SoundVolume;
        var on = isMusic ? window.musicOn : window.soundOn;
        var off = isMusic ? window.musicOff : window.soundOff;
        var button = isMusic ? "@MusicBtn" : "@SoundBtn";

        Set(0.4f);
        // The volume was set behind the window's back, so the pictures need a Refresh before they
        // can be compared.
        window.Refresh();
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        game.Click(button);
        Assert.Equal(0f, Volume());
        Assert.True(off.ActiveSelf && !on.ActiveSelf);
        game.Click(button);
        Assert.Equal(1f, Volume());
        Assert.True(on.ActiveSelf && !off.ActiveSelf);

        // Switches off once more so that the restart has a 0 to bring back, which differs from the
        // full volume of the step before.
        game.Click(button);
        using var next = game.Restart();
        // Instance is asked again here, as the music variable was fetched before the restart.
        Assert.Equal(0f, isMusic ? MusicManager.Instance.MusicVolume : MusicManager.Instance.SoundVolume);
    }

    /// <summary>
    /// The labels run 中, 快, 慢. The scales are compared only with the normal 1, above it for fast
    /// and below it for slow, so their exact values can be tuned without touching this test.
    /// </summary>
    [Fact]
    public void The_reading_speed_goes_round_normal_fast_slow_and_is_kept_for_the_dialog()
    {
        var (game, window) = Open();
        using var _ = game;
        var label = window.typeSpeedBtn.GetComponent<StyledButton>()!.Label!;
        Assert.Equal("中", label.Value);
        Assert.Equal(1f, TypewriterSpeed.CurrentScale);
        game.Click("@TypeSpeedBtn");
        Assert.Equal("快", label.Value);
        Assert.True(TypewriterSpeed.CurrentScale > 1f);
        game.Click("@TypeSpeedBtn");
        Assert.Equal("慢", label.Value);
        Assert.True(TypewriterSpeed.CurrentScale < 1f);

        using var next = game.Restart();
        Assert.Equal(TypewriterSpeed.Slow, next.Save.GetTypewriterSpeed());
    }

    /// <summary>
    /// The button is usable only when AppControl has a Window. The test begins without one, then
    /// sets the fake and refreshes.
    /// </summary>
    [Fact]
    public void Without_a_window_the_mode_cannot_change_with_one_it_switches_is_kept_and_comes_back_at_the_next_start()
    {
        var (game, window) = Open();
        using var _ = game;
        Assert.False(window.fullscreenBtn.Interactable);

        var screen = new FakeWindow();
        var app = game.World.GetService<AppControl>();
        app.Window = screen;
        window.Refresh();
        Assert.True(window.fullscreenBtn.Interactable);
        game.Click("@FullscreenBtn");
        Assert.True(screen.IsFullscreen);
        Assert.Equal("全屏", window.fullscreenBtn.GetComponent<StyledButton>()!.Label!.Value);
        Assert.True(game.Save.GetIsFullscreen());

        // The splash puts the saved mode back, unless the command line chose one.
        screen.SetFullscreen(false);
        game.Screens.Show<UIBeforePlay>(new UIBeforePlayData());
        Assert.True(screen.IsFullscreen);
        screen.SetFullscreen(false);
        // The save still says full screen, but with this flag set the splash must leave the window
        // as it is.
        app.WindowModeChosenAtLaunch = true;
        game.Screens.Show<UIBeforePlay>(new UIBeforePlayData());
        Assert.False(screen.IsFullscreen);
    }

    /// <summary>
    /// The order is Auto, Low, High and back to Auto. Each click must change the window, the label
    /// and the save together.
    /// </summary>
    [Fact]
    public void The_picture_quality_goes_round_auto_low_high_is_kept_and_comes_back_at_the_next_start_unless_the_command_line_chose()
    {
        var (game, window) = Open();
        using var _ = game;
        var label = window.qualityBtn.GetComponent<StyledButton>()!.Label!;
        Assert.False(window.qualityBtn.Interactable);

        var screen = new FakeWindow();
        var app = game.World.GetService<AppControl>();
        app.Window = screen;
        window.Refresh();
        Assert.True(window.qualityBtn.Interactable);
        Assert.Equal("自动", label.Value);
        game.Click("@QualityBtn");
        Assert.Equal((RenderQuality.Low, "流畅"), (screen.Quality, label.Value));
        game.Click("@QualityBtn");
        Assert.Equal((RenderQuality.High, "精美"), (screen.Quality, label.Value));
        Assert.Equal(RenderQuality.High, game.Save.GetRenderQuality());

        screen.Quality = RenderQuality.Auto;
        game.Screens.Show<UIBeforePlay>(new UIBeforePlayData());
        Assert.Equal(RenderQuality.High, screen.Quality);
        // The save holds High and the window Low, so the two sources give different results:
        // keeping Low proves that the flag stops the splash from restoring.
        screen.Quality = RenderQuality.Low;
        app.QualityChosenAtLaunch = true;
        game.Screens.Show<UIBeforePlay>(new UIBeforePlayData());
        Assert.Equal(RenderQuality.Low, screen.Quality);

        // The next step is counted from the window's quality and not from the save: Low leads to
        // High, whereas the saved High would have led to Auto.
        game.Click("@QualityBtn");
        Assert.Equal(RenderQuality.High, screen.Quality);
        game.Click("@QualityBtn");
        Assert.Equal(RenderQuality.Auto, screen.Quality);
        using var next = game.Restart();
        Assert.Equal(RenderQuality.Auto, next.Save.GetRenderQuality());
    }

    /// <summary>
    /// Only stores what it is told, so a test can read back which mode and quality the game asked
    /// for. IsFullscreen changes only through SetFullscreen.
    /// </summary>
    private sealed class FakeWindow : IWindowModes
    {
        public bool IsFullscreen { get; private set; }

        public RenderQuality Quality { get; set; }

        public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    }
}
