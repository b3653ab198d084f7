using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.Tasks;
using Game.UI.Common;
using Game.UI.Overlay;

namespace Game.UI.Menu;

/// <summary>
/// The main menu over the dawn park: start (or continue), settings, about and exit, the version line,
/// her picture once the game has been finished, and, with <c>--gm-panel</c>, the debug panel of
/// switches. Start continues the saved day behind the covering transition; on a finished game it first
/// asks whether to play again from the start. Exit asks, then quits.
/// </summary>
public sealed partial class UIMain : UIScreen<UIMainData>
{
    public const string StartLabel = "开始游戏";
    public const string ContinueLabel = "继续游戏";
    public const string ReplayQuestion = "您以完成过游戏，是否重新开始？";
    public const string ExitQuestion = "是否退出游戏？";
    public const int OpeningMemoryTask = 6200;

    public Button startBtn = null!;
    public Button settingBtn = null!;
    public Button aboutBtn = null!;
    public Button exitBtn = null!;
    public Button skipProcedure = null!;
    public Button fastMemory = null!;
    public Button skipDialog = null!;
    public Button bossOnShot = null!;
    public Button loadSaveData = null!;
    public Button clearSaveData = null!;
    public InputField inputField = null!;
    public Animator anim = null!;
    public Image girlImage = null!;
    public SceneObject GMObj = null!;
    public Text versionText = null!;

    /// <summary>
    /// While the menu is up its UI is post-processed; its cream and sky are bright enough that the usual
    /// bloom would wash the whole screen out, so only the brightest light (the sun, the lamps) glows.
    /// </summary>
    public const float MenuBloomThreshold = 0.97f;

    private MenuPark park = null!;
    private float? bloomThresholdBefore;
    private RectTransform title = null!;
    private bool starting;

    /// <summary>The game's version as the menu shows it ("1.0.0").</summary>
    public static string Version => GameVersion.Number;

    /// <summary>"当前版本：" and the version.</summary>
    public static string VersionLine => GameVersion.Line;

    /// <summary>The start button's label now: start before the opening memory and after the end, continue between.</summary>
    public static string StartLabelNow()
    {
        if (!TaskManager.Instance.CheckTaskIsCompleted(OpeningMemoryTask))
            return StartLabel;
        return GameProcedureManager.Instance.CheckIsFinishedGame() ? StartLabel : ContinueLabel;
    }

    protected override void OnCreate()
    {
        CameraManager.Instance.SetUICameraPostPrograss(true);
        bloomThresholdBefore = VolumeManager.Instance.RaiseBloomThreshold(MenuBloomThreshold);
        inputField.OnEndEdit.AddListener(OnDayInputEnd);
        girlImage.SceneObject.SetActive(GameProcedureManager.Instance.CheckIsFinishedGame());
        startBtn.GetComponent<StyledButton>()!.Label!.Value = StartLabelNow();
        versionText.Value = VersionLine;
    }

    protected override void OnShow()
    {
        PlayCreateFade(0.6f);
        anim.Play("Show");
        var gm = MainSetting.Instance is { IsOpenGMPanel: true };
        if (gm)
            RefreshDebugSwitches();
        GMObj.SetActive(gm);
    }

    protected override void OnDied()
    {
        Data?.callBack?.Invoke();
        CameraManager.Instance.SetUICameraPostPrograss(false);
        if (VolumeManager.HasInstance)
            VolumeManager.Instance.RestoreBloomThreshold(bloomThresholdBefore);
    }

    protected override void OnUpdate()
    {
        // The title floats ±4 px over 5 s.
        title.AnchoredPosition = new Vector2(600, 240 + 4f * MathF.Sin(park.Elapsed * MathF.Tau / 5f));
    }

    private void OnStartBtnClick()
    {
        if (starting)
            return;
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        var procedure = GameProcedureManager.Instance;
        if (procedure.CheckIsFinishedGame())
        {
            Manager.Show<ConfirmWindow>(new ConfirmWindowData
            {
                Content = ReplayQuestion,
                ConfirmAction = window =>
                {
                    starting = true;
                    procedure.ReplayTheGame();
                    window.Close();
                    WindowTransition.Show(Manager, () =>
                    {
                        Manager.Hide<UIMain>();
                        procedure.ShutdownFsm();
                        procedure.StartGame();
                    });
                },
                CancelAction = window => window.Close(),
            });
            return;
        }
        starting = true;
        WindowTransition.Show(Manager, () =>
        {
            Manager.Hide<UIMain>();
            procedure.InitTimeInfo();
        });
    }

    private void OnSettingBtnClick()
    {
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        Manager.Show<AudioWindow>();
    }

    private void OnAboutBtnClick()
    {
        EngineLog.Info("AboutBtn");
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        Manager.Show<AboutWindow>();
    }

    private void OnExitBtnClick()
    {
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        Manager.Show<ConfirmWindow>(new ConfirmWindowData
        {
            Content = ExitQuestion,
            ConfirmAction = _ => World.TryGetService<AppControl>()?.Quit(),
            CancelAction = window => window.Close(),
        });
    }
}
