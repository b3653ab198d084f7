using Engine.Animation;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>Adds end-of-clip animation events at run time, so actors hear when a clip has played out.</summary>
public sealed class AnimatorManager : Singleton<AnimatorManager>
{
    /// <summary>The first clip of the animator's controller with that name, or null.</summary>
    public AnimationClip? GetAnimClip(Animator anim, string clipName)
    {
        ArgumentNullException.ThrowIfNull(anim);
        return anim.Controller?.GetClip(clipName);
    }

    /// <summary>
    /// Calls <paramref name="eventName"/> on the animator's object when <paramref name="clipName"/> reaches its
    /// end. Clips are shared by every animator of a controller, so an event already there is not added twice.
    /// </summary>
    public void AddAnimEvent(Animator anim, string clipName, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var clip = GetAnimClip(anim, clipName)
            ?? throw new InvalidOperationException($"The animator of '{anim.SceneObject.Name}' has no clip '{clipName}' to add '{eventName}' to.");
        if (clip.HasEvent(eventName))
            return;
        clip.AddEvent(clip.Length, eventName);
    }
}
