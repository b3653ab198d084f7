using Engine.Diagnostics;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Player;

namespace Game.Flow;

/// <summary>The flower sea of the last evening; walking to its end opens the finale.</summary>
public sealed class GameFlowerSeaState : GameProcedureState
{
    public const string MapName = "Map_Flower";

    protected override void OnEnter()
    {
        CameraManager.Instance.SetLightByFlowerTime();
        // The map routine makes the player on a later frame; the flower body goes on once it exists.
        LevelManager.Instance.CreatMap(MapName, true, true, OnMapBuilt);
    }

    protected override void OnExit(bool isShutdown) => LevelManager.Instance.RemoveLevelCreator();

    private void OnMapBuilt()
    {
        if (!IsCurrent)
            return;
        if (PlayerManager.Instance.Player is { } player)
            player.SetFlowerPlayer();
        else
            EngineLog.Warning("The flower sea was built without a player; the flower body is not applied.");
    }
}
