using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Game.Config;
using Game.UI.Common;

namespace Game.UI.Memory;

/// <summary>
/// The memory flashbacks: full screen, one memory per showing, with the "heart" music. The memory's
/// clip drives everything it shows and ends the panel itself (<see cref="Memory_Common.OnMemoryFinish"/>).
/// A pause button stops it where it is (Escape too); the resume button in its place plays on.
/// </summary>
public sealed partial class UIMemory : UIScreen<UIMemoryData>
{
    private const string ClickSound = "UI/Button_1";

    public SceneObject pauseBtn = null!;
    public SceneObject resumeBtn = null!;
    public SceneObject pausedNote = null!;
    public Memory_Common memory = null!;

    private bool closed;

    /// <summary>Whether the player has paused the memory.</summary>
    public bool IsPaused { get; private set; }

    protected override void OnShow()
    {
        MusicManager.Instance.ChangeMusic("heart", 1f);
        memory.SetMemory(Data?.memoryType ?? MemoryType.Memory_0);
        ShowPaused(false);
    }

    // Hidden through the screens (not torn down with the world when the game quits).
    protected override void OnHide() => closed = true;

    protected override void OnDied()
    {
        // A quit in the middle of a memory tears the panel down with everything else: nothing to hand on.
        if (!closed)
            return;
        MusicManager.Instance.StopMusic(1f);
        Data?.callBack?.Invoke();
    }

    protected override void OnCreate()
    {
        // Escape (or the pad's B) pauses and resumes too; Enter, Space and A press the button on show.
        if (GetComponent<FocusNavigator>() is { } keys)
            keys.Back = () =>
            {
                if (IsPaused)
                    OnResumeBtnClick();
                else
                    OnPauseBtnClick();
            };
    }

    private void OnPauseBtnClick()
    {
        EngineLog.Info("PauseBtnClick");
        MusicManager.Instance.PlayOnceShotSound(ClickSound);
        memory.Pause();
        ShowPaused(true);
    }

    private void OnResumeBtnClick()
    {
        EngineLog.Info("ResumeBtnClick");
        MusicManager.Instance.PlayOnceShotSound(ClickSound);
        memory.Resume();
        ShowPaused(false);
    }

    /// <summary>The memory has played out: nothing is left to pause while the screen darkens.</summary>
    internal void OnMemoryEnded()
    {
        pauseBtn.SetActive(false);
        resumeBtn.SetActive(false);
        pausedNote.SetActive(false);
    }

    private void ShowPaused(bool paused)
    {
        IsPaused = paused;
        pauseBtn.SetActive(!paused);
        resumeBtn.SetActive(paused);
        pausedNote.SetActive(paused);
    }
}
