namespace Engine.Sequencing;

/// <summary>
/// What a clip does while a director plays it. For each pass of the play head through the clip:
/// <c>OnClipStart</c> once, <c>OnClipFrame</c> every evaluated frame (local time, weight), then
/// <c>OnClipStop</c> once with the reason. A play head that jumps over a whole clip while playing still
/// gives it a start, one frame at its end and a stop. <c>OnPause</c>/<c>OnResume</c> reach clips under the
/// play head when the director pauses. <c>OnTeardown</c> runs on every behaviour when the director stops.
/// </summary>
public abstract class ClipBehaviour
{
    public virtual void OnClipStart(in ClipFrame frame) { }

    public virtual void OnClipFrame(in ClipFrame frame) { }

    public virtual void OnClipStop(in ClipFrame frame, ClipStopReason reason) { }

    public virtual void OnPause(in ClipFrame frame) { }

    public virtual void OnResume(in ClipFrame frame) { }

    public virtual void OnTeardown(object? binding) { }
}
