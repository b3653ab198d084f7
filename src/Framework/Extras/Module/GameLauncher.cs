using Engine.Scene;

namespace Framework.Extras.Module;

/// <summary>
/// Placed in the first scene: starts the framework when it is created and stops it when the
/// application quits. Without it no timer, state update or next-frame broadcast runs.
/// </summary>
public sealed class GameLauncher : Component
{
    protected override void OnCreated()
    {
        SceneObject.KeepAcrossSceneLoads();
        GameManager.Instance.Awake();
        GameManager.Instance.Activate();
    }

    protected override void OnApplicationQuit()
    {
        GameManager.Instance.Deactivate();
        GameManager.Instance.Shutdown();
    }
}
