/*
 * Entering this area runs the way out of the home once: it hides the panel, stops the player and
 * shows a transition whose PendingAction opens the finale pictures. Their close callback,
 * OnFinaleClosed, then starts the finale dialog. SetUICameraPostPrograss is true only between
 * those two callbacks.
 */
using Engine.Scene;
using Engine.UI.Screens;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Player;
using Game.UI.Overlay;

namespace Game.UI.Home;

/// <summary>The end of the flower sea: walking into it fades slowly to the finale pictures, then the finale dialog.</summary>
public sealed class PosTrigger : Component, IPlayerAreaListener
{
    public const float FadeSeconds = 2.5f;

    /// <summary>
    /// Set on the first entry and not cleared in this class, so walking in again during the fade
    /// can't start a second transition.
    /// </summary>
    private bool triggered;

    public void OnPlayerAreaExited()
    {
    }

    public void OnPlayerAreaEntered()
    {
        if (triggered)
            return;
        triggered = true;
        var screens = World.GetService<ScreenManager>();
        screens.Hide<UIHome>();
        PlayerManager.Instance.Player?.PlayerStopMove();
        screens.Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = FadeSeconds,
            intervalTime = 1f,
            showTime = 1f,
            OnTransitionEnd = static () => { },
            PendingAction = () =>
            {
                screens.Show<UIFinale>(new UIFinaleData { callback = OnFinaleClosed });
                CameraManager.Instance.SetUICameraPostPrograss(true);
            },
        });
    }

    private static void OnFinaleClosed()
    {
        CameraManager.Instance.SetUICameraPostPrograss(false);
        GameProcedureManager.Instance.InterFinaleDialog();
    }
}
