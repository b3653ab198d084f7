namespace Engine.Hosting;

/// <summary>
/// Points in the frame where engine systems run, in frame order:
/// input → fixed steps (components, then <see cref="FixedStep"/> systems such as physics) →
/// update (components, coroutines, then <see cref="Update"/> systems) → late update →
/// <see cref="Tweens"/> → <see cref="Animators"/> → end of frame (deferred destroys) → render.
/// </summary>
public enum FramePhase
{
    FixedStep,
    Update,
    LateUpdate,
    Tweens,
    Animators,
}
