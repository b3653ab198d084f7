/*
 * Builds the house map and sets the story to night with the goals unread, then on leaving removes
 * the level creator and hides the home screen.
 */
using cfg;
using Game.Level;
using Game.Level.Camera;
using Game.UI.Home;

namespace Game.Flow;

/// <summary>Home, from the evening through the night's sleep to the morning's road sign.</summary>
public sealed class GameHomeState : GameProcedureState
{
    public const string MapName = "Map_House";

    protected override void OnEnter()
    {
        LevelManager.Instance.CreatMap(MapName, true, false);
        CameraManager.Instance.SetLightByNightTime();
        var procedure = Procedure;
        procedure.CurrDayTime = DialogTime.Night;
        procedure.IsWatchTargetBoard = false;
    }

    /// <summary>
    /// Cleans up the same way on shutdown as on a state change, since isShutdown is not consulted.
    /// </summary>
    protected override void OnExit(bool isShutdown)
    {
        LevelManager.Instance.RemoveLevelCreator();
        Screens.Hide<UIHome>();
    }
}
