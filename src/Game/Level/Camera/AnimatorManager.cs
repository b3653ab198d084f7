using Engine.Animation;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>Adds end-of-clip animation events at run time.</summary>
public sealed class AnimatorManager : Singleton<AnimatorManager>
{
    // TODO(skeleton): built by the camera-rig work.
    public AnimationClip? GetAnimClip(Animator anim, string clipName) => null;

    public void AddAnimEvent(Animator anim, string clipName, string eventName)
    {
    }
}
