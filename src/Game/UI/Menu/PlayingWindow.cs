using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Framework.Event;
using Game.Content;
using Game.Events;
using Game.Flow;
using Game.Level.Player;
using Game.UI.Common;
using Game.UI.Hud;
using Game.UI.Overlay;

namespace Game.UI.Menu;

/// <summary>
/// The pause window of the home and the level: continue, settings, and back to the main menu behind the
/// covering transition (the day's task progress is dropped and, in a level, the HUD hides). The game's
/// clock stands still while it is open: the window stops scaled time and gives it back when it goes (or,
/// when leaving for the menu, once the screen is covered). Opened by the pause buttons of the home panel
/// and the HUD (<see cref="Open"/>), and by Escape or the pad's Start during play (<see cref="PauseHotkey"/>);
/// Escape, B or Start again continue.
/// </summary>
public sealed class PlayingWindow : UIScreen<PlayingWindowData>
{
    public Button cancelBtn = null!;
    public Button settingBtn = null!;
    public Button backBtn = null!;

    private Image dim = null!;
    private float timeScaleBefore = 1f;
    private bool holdingTime;
    private bool leaving;

    [Template("WindowLayer/PlayingWindow/PlayingWindow")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(PlayingWindow));
        var screen = root.AddComponent<PlayingWindow>();
        screen.dim = UIKit.Dim(root.Transform);
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Pause, "暂停");
        var panel = frame.Content.Transform;
        screen.cancelBtn = UIKit.TextButton("@CancelBtn", panel, "继续游戏", ButtonColor.Teal, ButtonSize.Wide, new Vector2(400, 210));
        screen.settingBtn = UIKit.TextButton("@SettingBtn", panel, "设置", ButtonColor.Cream, ButtonSize.Wide, new Vector2(400, 360));
        screen.backBtn = UIKit.TextButton("@BackBtn", panel, "返回主菜单", ButtonColor.Coral, ButtonSize.Wide, new Vector2(400, 510));
        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.cancelBtn).Add(screen.settingBtn).Add(screen.backBtn);
        nav.CreateRing(root.Transform);
        nav.Back = screen.OnCancelBtnClick;
        nav.StartIsBack = true;
        return root;
    }

    /// <summary>
    /// What the pause buttons call: plays "UI/Button_1" and shows the pause window, unless it is open already,
    /// the screen is being covered by a transition, or the level is closing (its slow motion owns the clock).
    /// Returns the window when it opened.
    /// </summary>
    public static PlayingWindow? Open(World? world = null)
    {
        world ??= World.Current ?? throw new InvalidOperationException("There is no running world to open the pause window in.");
        var screens = world.GetService<ScreenManager>();
        if (screens.IsShown<PlayingWindow>() || screens.IsShown<WindowTransition>() || IsLevelClosing())
            return null;
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        return screens.Show<PlayingWindow>();
    }

    protected override void OnCreate()
    {
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        holdingTime = true;
    }

    protected override void OnShow() => WindowMotion.Open(this, dim);

    protected override void OnDied()
    {
        WindowMotion.Stop(dim);
        // Leaving for the menu keeps the level still until the screen is dark.
        if (!leaving)
            GiveTimeBack();
    }

    private void GiveTimeBack()
    {
        if (!holdingTime)
            return;
        holdingTime = false;
        Time.TimeScale = timeScaleBefore;
    }

    private void OnCancelBtnClick()
    {
        if (leaving)
            return;
        WindowMotion.Close(this, dim);
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }

    private void OnSettingBtnClick()
    {
        if (leaving)
            return;
        Manager.Show<AudioWindow>();
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }

    private void OnBackBtnClick()
    {
        if (leaving)
            return;
        leaving = true;
        cancelBtn.Interactable = settingBtn.Interactable = backBtn.Interactable = false;
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        WindowTransition.Show(Manager, () =>
        {
            GiveTimeBack();
            EventManager.Instance.Broadcast(this, ResetCurrTaskStateArgs.Create());
            GameProcedureManager.Instance.BackMainMenu();
        });
        WindowMotion.Close(this, dim);
        if (!IsPlayerAtHome())
            Manager.Hide<UIGameProgress>();
    }

    private static bool IsLevelClosing() =>
        GameProcedureManager.HasInstance && GameProcedureManager.Instance.GetCurrState() is GamePlayingState { IsLevelFinishing: true };

    private static bool IsPlayerAtHome() => PlayerManager.HasInstance && PlayerManager.Instance.Player is { isHome: true };
}
