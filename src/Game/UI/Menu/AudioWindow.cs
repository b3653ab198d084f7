using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Content;
using Game.Save;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>
/// The settings window. Music and sound each switch between on (volume 1) and off (volume 0), showing
/// the on or off picture at once and saving the volume; on the desktop two more rows switch the window
/// between a window and fullscreen and pick the reading speed of the dialog (slow, normal, fast), both
/// kept in the progress record, and a third picks the picture effects' quality (by the graphics card, low,
/// high). Back (or Escape) closes it with the close animation.
/// </summary>
public sealed class AudioWindow : UIScreen<AudioWindowData>
{
    public static readonly float[] RowY = [130, 250, 370, 490, 610];

    /// <summary>The quality tiers' names on the button, in the order a click goes round them.</summary>
    public static readonly IReadOnlyDictionary<RenderQuality, string> QualityNames = new Dictionary<RenderQuality, string>
    {
        [RenderQuality.Auto] = "自动",
        [RenderQuality.Low] = "流畅",
        [RenderQuality.High] = "精美",
    };

    public Button backBtn = null!;
    public Button musicBtn = null!;
    public Button soundBtn = null!;
    public SceneObject musicOn = null!;
    public SceneObject musicOff = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;

    /// <summary>Window or fullscreen (the desktop's own row).</summary>
    public Button fullscreenBtn = null!;

    /// <summary>The dialog's reading speed (the desktop's own row).</summary>
    public Button typeSpeedBtn = null!;

    /// <summary>The picture effects' quality (the desktop's own row).</summary>
    public Button qualityBtn = null!;

    private Image dim = null!;

    [Template("WindowLayer/AudioWindow/AudioWindow")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(AudioWindow));
        var screen = root.AddComponent<AudioWindow>();
        screen.dim = UIKit.Dim(root.Transform);
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Settings, "设置");
        var panel = frame.Content.Transform;
        string[] labels = ["音乐", "音效", "全屏显示", "文字速度", "画面效果"];
        for (var i = 0; i < labels.Length; i++)
        {
            UIKit.Picture("Row" + i, panel, "UI/Window/Row", new Vector2(500, RowY[i]), new Vector2(840, 112), new Vector2(0.5f, 0.5f));
            UIKit.Label("RowLabel" + i, panel, labels[i], UITextSize.WindowContent, new Vector2(400, RowY[i]), new Vector2(400, 60), TextAnchor.MiddleLeft);
        }
        screen.musicBtn = UIKit.IconToggle("@MusicBtn", panel, "MusicOn", IconGlyph.MusicOn, "MusicOff", IconGlyph.MusicOff,
            new Vector2(790, RowY[0]), 0.85f, out screen.musicOn, out screen.musicOff);
        screen.soundBtn = UIKit.IconToggle("@SoundBtn", panel, "SoundOn", IconGlyph.SoundOn, "SoundOff", IconGlyph.SoundOff,
            new Vector2(790, RowY[1]), 0.85f, out screen.soundOn, out screen.soundOff);
        screen.fullscreenBtn = UIKit.TextButton("@FullscreenBtn", panel, "窗口", ButtonColor.Cream, ButtonSize.Medium, new Vector2(760, RowY[2]));
        screen.typeSpeedBtn = UIKit.TextButton("@TypeSpeedBtn", panel, "中", ButtonColor.Cream, ButtonSize.Medium, new Vector2(760, RowY[3]));
        screen.qualityBtn = UIKit.TextButton("@QualityBtn", panel, QualityNames[RenderQuality.Auto], ButtonColor.Cream, ButtonSize.Medium, new Vector2(760, RowY[4]));
        screen.qualityBtn.GetComponent<StyledButton>()!.BaseScale = 0.8f;
        screen.fullscreenBtn.GetComponent<StyledButton>()!.BaseScale = 0.8f;
        screen.typeSpeedBtn.GetComponent<StyledButton>()!.BaseScale = 0.8f;
        screen.backBtn = UIKit.TextButton("@BackBtn", panel, "返回", ButtonColor.Teal, ButtonSize.Medium, new Vector2(500, 770));
        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.musicBtn).Add(screen.soundBtn).Add(screen.fullscreenBtn).Add(screen.typeSpeedBtn).Add(screen.qualityBtn).Add(screen.backBtn);
        nav.CreateRing(root.Transform);
        nav.Back = screen.OnBackBtnClick;
        return root;
    }

    protected override void OnRefresh() => Refresh();

    protected override void OnShow() => WindowMotion.Open(this, dim);

    protected override void OnDied() => WindowMotion.Stop(dim);

    /// <summary>Shows each setting as it stands: on pictures for volumes above 0, the window mode, the reading speed.</summary>
    public void Refresh()
    {
        var music = MusicManager.Instance;
        musicOn.SetActive(music.MusicVolume > 0f);
        musicOff.SetActive(music.MusicVolume <= 0f);
        soundOn.SetActive(music.SoundVolume > 0f);
        soundOff.SetActive(music.SoundVolume <= 0f);
        var app = World.TryGetService<AppControl>();
        fullscreenBtn.Interactable = app is { CanSwitchFullscreen: true };
        SetLabel(fullscreenBtn, app is { IsFullscreen: true } ? "全屏" : "窗口");
        SetLabel(typeSpeedBtn, TypewriterSpeed.Names[SaveManager.Instance.GetTypewriterSpeed()]);
        qualityBtn.Interactable = app is { CanSwitchFullscreen: true };
        SetLabel(qualityBtn, QualityNames[app?.Quality ?? RenderQuality.Auto]);
    }

    private static void SetLabel(Button button, string value) => button.GetComponent<StyledButton>()!.Label!.Value = value;

    private void OnMusicBtnClick()
    {
        var music = MusicManager.Instance;
        music.SetMusicVolume(music.MusicVolume > 0f ? 0f : 1f);
        Refresh();
        music.PlayOnceShotSound("UI/Button_1");
    }

    private void OnSoundBtnClick()
    {
        var music = MusicManager.Instance;
        music.SetSoundVolume(music.SoundVolume > 0f ? 0f : 1f);
        Refresh();
        music.PlayOnceShotSound("UI/Button_1");
    }

    private void OnFullscreenBtnClick()
    {
        if (World.TryGetService<AppControl>() is not { CanSwitchFullscreen: true } app)
            return;
        var fullscreen = !app.IsFullscreen;
        app.SetFullscreen(fullscreen);
        SaveManager.Instance.SetIsFullscreen(fullscreen);
        Refresh();
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }

    private void OnTypeSpeedBtnClick()
    {
        var save = SaveManager.Instance;
        save.SetTypewriterSpeed(TypewriterSpeed.Next(save.GetTypewriterSpeed()));
        Refresh();
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }

    private void OnQualityBtnClick()
    {
        if (World.TryGetService<AppControl>() is not { CanSwitchFullscreen: true } app)
            return;
        var next = app.Quality switch
        {
            RenderQuality.Auto => RenderQuality.Low,
            RenderQuality.Low => RenderQuality.High,
            _ => RenderQuality.Auto,
        };
        app.Quality = next;
        SaveManager.Instance.SetRenderQuality(next);
        Refresh();
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }

    private void OnBackBtnClick()
    {
        WindowMotion.Close(this, dim);
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }
}
