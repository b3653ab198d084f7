using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Steps every live animator of the world in the animators phase (after tweens, before the end of the
/// frame). Install with <c>host.Install(_ =&gt; new AnimatorSystem())</c>.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private bool stepping;
    private int holes;

    public int Count => animators.Count - holes;

    public FramePhase Phase => FramePhase.Animators;

    public void Step(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        stepping = true;
        try
        {
            var count = animators.Count;
            for (var i = 0; i < count; i++)
                if (animators[i] is { } a)
                    a.Advance(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        finally
        {
            stepping = false;
        }
        if (holes > 0)
        {
            animators.RemoveAll(static a => a is null);
            holes = 0;
        }
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0)
            return;
        if (stepping)
        {
            animators[i] = null; // removed after the pass, so the walk is not disturbed
            holes++;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }
}
