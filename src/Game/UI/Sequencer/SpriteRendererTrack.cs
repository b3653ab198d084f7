using Engine.Core;
using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A track bound to a sprite renderer: its clips show pictures or frame animations and move the tint.</summary>
public sealed class SpriteRendererTrack : Track
{
    /// <summary>The track's colour in the authoring view.</summary>
    public static readonly Color TrackColor = Color.FromFloats(0.5f, 0.5f, 1f);

    public override Type BindingType => typeof(SpriteRenderer);

    public SpriteRendererClip AddClip(SpriteRendererClip clip, double start, double duration)
    {
        clip.Start = start;
        clip.Duration = duration;
        return AddClip(clip);
    }
}
