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
        if (!VolumeManager.HasInstance || VolumeManager.Instance.bloom is not { } bloom)
            return;
        before = bloom.Threshold;
        bloom.Threshold = MathF.Max(bloom.Threshold, threshold);
    }

    protected override void OnDisabled()
    {
        if (before is { } value && VolumeManager.HasInstance && VolumeManager.Instance.bloom is { } bloom)
            bloom.Threshold = value;
        before = null;
    }
}
