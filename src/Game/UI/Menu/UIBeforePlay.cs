using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Game.Content;
using Game.Save;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>
/// The splash shown once when the game starts: after a second of warm paper, the studio's page fades
/// in and out, then, until the player has been through the splash once, the "best with headphones" page;
/// a second later the panel hides itself and its death runs the record's callback (which starts the
/// story). The game counts as entered once the splash has run to its end (or was skipped), so the
/// headphones page greets only a first start. A click, Enter, Space, Escape or the pad's A or B skips
/// the rest. Its creation also puts the window back into the fullscreen or windowed mode last chosen in
/// the settings, unless the command line chose one.
/// </summary>
public sealed class UIBeforePlay : UIScreen<UIBeforePlayData>
{
    public const string StudioLine = "出品";
    public const string SoundNote = "戴上耳机，体验更佳";
    public const string SoundLine = "声音和音乐，也是这个故事的一部分";

    private const string FirstPicture = "UI/Splash/Page1_Studio";
    private const string SecondPicture = "UI/Splash/Page2_Sound";

    /// <summary>The longest the splash holds its start for its pictures, in seconds.</summary>
    public const float MaxPictureWait = 3f;

    public AlphaGroup firstCanvasGroup = null!;
    public AlphaGroup secondCanvasGroup = null!;

    /// <summary>Keeps both pages' pictures rasterised from the first frame, though their pages show at alpha 0.</summary>
    public SpriteWarmer pictures = null!;

    private Sequence? sequence;
    private bool started;
    private int heldFrames;
    private float heldSeconds;
    private bool ending;
    private bool closed;

    /// <summary>Whether the second page is part of this showing (the player had not entered the game).</summary>
    public bool ShowsSecondPage { get; private set; }

    [Template("PanelLayer/UIBeforePlay/UIBeforePlay")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIBeforePlay));
        var screen = root.AddComponent<UIBeforePlay>();
        UIKit.Fill("Paper", root.Transform, UIPalette.Cream);
        screen.firstCanvasGroup = Page(root.Transform, "FirstPage", FirstPicture);
        UIKit.Label("StudioName", screen.firstCanvasGroup.Transform, AboutWindow.StudioName, 60, new Vector2(960, 730), new Vector2(900, 90));
        UIKit.Label("StudioLine", screen.firstCanvasGroup.Transform, StudioLine, 30, new Vector2(960, 860), new Vector2(900, 50), color: UIPalette.NavySoft);
        screen.secondCanvasGroup = Page(root.Transform, "SecondPage", SecondPicture);
        screen.pictures = root.AddComponent<SpriteWarmer>();
        screen.pictures.Keep([world.Assets.Load<Sprite>(FirstPicture), world.Assets.Load<Sprite>(SecondPicture)]);
        UIKit.Label("Note", screen.secondCanvasGroup.Transform, SoundNote, 44, new Vector2(960, 730), new Vector2(1100, 70));
        UIKit.Label("NoteLine", screen.secondCanvasGroup.Transform, SoundLine, 30, new Vector2(960, 800), new Vector2(1100, 50), color: UIPalette.NavySoft);
        return root;
    }

    private static AlphaGroup Page(Transform parent, string name, string picture)
    {
        var page = UIKit.Stretch(name, parent);
        var group = page.SceneObject.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        UIKit.Picture("Picture", page.Transform, picture, Vector2.Zero, new Vector2(1920, 1080), Vector2.Zero);
        return group;
    }

    protected override void OnCreate()
    {
        if (World.TryGetService<AppControl>() is { CanSwitchFullscreen: true } app)
        {
            if (!app.WindowModeChosenAtLaunch)
                app.SetFullscreen(SaveManager.Instance.GetIsFullscreen());
            if (!app.QualityChosenAtLaunch)
                app.Quality = SaveManager.Instance.GetRenderQuality();
        }
    }

    protected override void OnShow()
    {
        ShowsSecondPage = !SaveManager.Instance.CheckEnterGame();
        var s = Tweens.Sequence();
        s.AppendInterval(1f);
        s.Append(firstCanvasGroup.DOFade(1f, 1f).SetEase(Ease.Linear));
        s.AppendInterval(1f);
        s.Append(firstCanvasGroup.DOFade(0f, 1f).SetEase(Ease.Linear));
        if (ShowsSecondPage)
        {
            s.Append(secondCanvasGroup.DOFade(1f, 1f).SetEase(Ease.Linear));
            s.AppendInterval(1f);
            s.Append(secondCanvasGroup.DOFade(0f, 1f).SetEase(Ease.Linear));
        }
        s.AppendInterval(1f);
        s.AppendCallback(End);
        s.SetUpdate(true);
        // Held until the pages' pictures are made (sprites rasterise in the background, and a page fading in
        // without its picture shows bare paper), at most a few seconds.
        s.Pause();
        sequence = s;
        started = false;
        heldFrames = 0;
        heldSeconds = 0f;
    }

    protected override void OnUpdate()
    {
        if (ending || !IsBound)
            return;
        if (!started)
            HoldForPictures();
        var input = World.Input;
        if (input.WasPointerPressed(0) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Escape)
            || input.WasGamepadButtonPressed(PadButton.South) || input.WasGamepadButtonPressed(PadButton.East))
            Skip();
    }

    // Hidden through the screens (the splash ran out or was skipped): the story may start. Torn down with
    // the world at quit, it must not start a game that is shutting down.
    protected override void OnHide() => closed = true;

    protected override void OnDied()
    {
        sequence?.Kill();
        sequence = null;
        if (closed)
            Data?.callback?.Invoke();
    }

    // The first frame always waits: the warmer has not been drawn yet, so it cannot tell.
    private void HoldForPictures()
    {
        heldSeconds += Time.UnscaledDeltaTime;
        if (heldFrames++ == 0 || (pictures.Waiting && heldSeconds < MaxPictureWait))
            return;
        started = true;
        sequence?.Play();
    }

    /// <summary>Fades whatever page shows out quickly and ends the splash.</summary>
    public void Skip()
    {
        if (ending)
            return;
        sequence?.Kill();
        sequence = null;
        var s = Tweens.Sequence();
        s.Append(firstCanvasGroup.DOFade(0f, 0.3f));
        s.Join(secondCanvasGroup.DOFade(0f, 0.3f));
        s.AppendCallback(End);
        s.SetUpdate(true);
        sequence = s;
        ending = true;
    }

    private void End()
    {
        ending = true;
        SaveManager.Instance.SetIsEnterGame(true);
        Hide();
    }
}
