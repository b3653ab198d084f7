using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Game.Config;
using Game.UI.Menu;

namespace Game.Flow;

/// <summary>
/// The entry component of the first scene: hands the start settings to the data managers, connects the
/// window framework to the game's templates, opens the intro and, when it closes, starts the story.
/// </summary>
public sealed class Main : Component
{
    /// <summary>Shown while a window takes longer than <see cref="SlowOperationSeconds"/> to open.</summary>
    public SceneObject? stuckPanel;

    public const float SlowOperationSeconds = 0.5f;

    protected override void OnStarted()
    {
        // The managers read these when they are made, so they must be in place before any is used.
        StartSwitches.Current = MainSetting.Current.ToStartSwitches();

        var world = World;
        var screens = world.GetService<ScreenManager>();
        screens.TemplateHook = path => ScreenTemplateRequest.Completed(world.Assets.Instantiate(path));
        screens.ReleaseHook = static (_, _) => { };
        screens.SlowOperationThreshold = SlowOperationSeconds;
        screens.SlowOperationStarted = () => stuckPanel?.SetActive(true);
        screens.SlowOperationEnded = () => stuckPanel?.SetActive(false);
        // Frame rate and vertical sync are the desktop window's own business; touch is always on.

        var procedure = GameProcedureManager.Instance;
        procedure.ConnectStory();
        if (MainSetting.Current.PreviewDialog is { } dialog)
            Game.UI.Dialog.DialogPreview.Open(screens, dialog.Day, dialog.Time);
        else
            screens.Show<UIBeforePlay>(new UIBeforePlayData { callback = procedure.StartGame });
        MusicManager.Instance.InitLoadMusic();
    }
}
