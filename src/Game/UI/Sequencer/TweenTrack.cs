using Engine.Core;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A track of tween clips; it binds nothing, each clip names the object it moves.</summary>
public sealed class TweenTrack : Track
{
    /// <summary>The track's colour in the authoring view.</summary>
    public static readonly Color TrackColor = Color.FromFloats(0.4f, 0.8f, 0.6f);

    public TweenClip AddClip(TweenClip clip, double start, double duration)
    {
        clip.Start = start;
        clip.Duration = duration;
        return AddClip(clip);
    }
}
