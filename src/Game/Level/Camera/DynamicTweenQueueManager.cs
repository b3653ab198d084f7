using Engine.Tweening;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>Plays queued tweens one after another.</summary>
public sealed class DynamicTweenQueueManager : Singleton<DynamicTweenQueueManager>
{
    public const string CurrentQueueTweenId = "CurrentQueueTween";

    // TODO(skeleton): built by the camera-rig work.
    public int PendingAnimations => 0;

    public void EnqueueTween(Tween newTween)
    {
    }

    public void PlayNext()
    {
    }

    public void ClearQueue()
    {
    }

    public Tween? GetCurrentTween() => null;
}
