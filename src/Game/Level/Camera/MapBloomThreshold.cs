using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Camera;

/// <summary>
/// A map drawn in pale colours raises the glow's threshold while it is up: at the usual threshold nearly
/// every pastel picture would glow and the whole picture would turn to haze. The usual value comes back
/// when the map goes.
/// </summary>
public sealed class MapBloomThreshold : Component
{
    public float threshold = 0.97f;

    private float? before;

    protected override void OnEnabled()
    {
        before = Volumes()?.RaiseBloomThreshold(threshold);
    }

    protected override void OnDisabled()
    {
        Volumes()?.RestoreBloomThreshold(before);
        before = null;
    }

    // The picture's effects, when the scene has them (a map built on its own for a test may not).
    private static VolumeManager? Volumes() =>
        VolumeManager.HasInstance || SceneObject.Find(Volume.ObjectName) is not null ? VolumeManager.Instance : null;
}
