using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The "accident" as he tells it to himself (30 s, no captions): a grey day, the crowd under a scaffold
/// heavy with bricks; the scaffold gives way; the picture cracks like a mirror and mends itself too
/// neatly; him alone at the tape. Colder and flatter than the others: a story, not a memory.
/// </summary>
internal sealed class Memory1 : MemoryStoryboard
{
    /// <summary>A paler, cooler tint than the other memories' warm one.</summary>
    private static readonly Color Cold = Color.FromHex("#F1EEEA");

    public override MemoryType Type => MemoryType.Memory_1;

    public override float Length => 30f;

    public override void Stage(MemoryStage stage)
    {
        stage.Tint = Cold;
        var site = stage.Scene("Scene1", new Vector2(0.5f, 0.6f), "Sky", "Far", "Site", "Crowd", "Front");
        stage.Pivot(site, "Site", new Vector2(0.7f, 0.8f));
        var collapse = stage.Scene("Scene2", new Vector2(0.5f, 0.5f), "Sky", "Scaffold", "Stones", "Dust", "Cracks");
        stage.Pivot(collapse, "Scaffold", new Vector2(0.5f, 1.2f));
        stage.Pivot(collapse, "Stones", new Vector2(0.45f, 0.15f));
        stage.Pivot(collapse, "Dust", new Vector2(0.5f, 1f));
        stage.Pivot(collapse, "Cracks", new Vector2(0.51f, 0.48f));
        stage.Scene("Scene3", new Vector2(0.47f, 0.9f), "Sky", "Far", "Mid", "Him", "Front");
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f, 28f, 30f);
        // Less of the warm wash: this one is told, not remembered.
        clip.Alpha(MemoryContent.WashPath, (0f, 0.6f));

        // 1. The site: people drift past under the loaded scaffold; a tremor.
        Show(clip, 1, 0f, 0f, 9.3f);
        clip.Zoom(Scene(1), 0f, 9.3f, 1f, 1.04f);
        clip.Ease(Layer(1, "Crowd"), AnimatedProperty.PositionX, 0f, 9.3f, 0f, -30f);
        clip.Wave(Layer(1, "Site"), AnimatedProperty.RotationZ, 6f, 8f, 0f, 0.4f, 0.3f, 0.1f);
        clip.Event(6f, nameof(Memory_Common.StoneVibrationSound));
        clip.Event(6f, nameof(Memory_Common.ShakeSmall));

        // 2. Looking up: the scaffold sways wider, the stones fall, dust rises; the picture cracks and
        // everything stops, then the cracks pull the picture together again.
        Show(clip, 2, 9f, 9.3f, 19.5f);
        // Pushing in also keeps the swaying scaffold's lower corners outside the frame.
        clip.Zoom(Scene(2), 9f, 14.5f, 1.05f, 1.09f);
        clip.Wave(Layer(2, "Scaffold"), AnimatedProperty.RotationZ, 9f, 14.5f, 0f, 1f, 0.6f, 2.5f);
        clip.Event(11f, nameof(Memory_Common.StoneFallsSound));
        clip.Event(11f, nameof(Memory_Common.Shake));
        clip.Ease(Layer(2, "Stones"), AnimatedProperty.PositionY, 11f, 12.2f, 0f, 900f, Ease.InQuad);
        clip.Ease(Layer(2, "Stones"), AnimatedProperty.RotationZ, 11f, 12.2f, 0f, 30f, Ease.InQuad);
        clip.Linear(Layer(2, "Dust"), MemoryLayer.AlphaProperty, (12f, 0f), (14.5f, 0.85f));
        clip.Zoom(Layer(2, "Dust"), 12f, 14.5f, 1f, 1.12f, Ease.OutSine);
        clip.Event(14.5f, nameof(Memory_Common.BreakMirrorSound));
        clip.Linear(Layer(2, "Cracks"), MemoryLayer.AlphaProperty, (14.5f, 0f), (14.5f, 1f), (17f, 1f), (18.5f, 0f));
        clip.ZoomKeys(Layer(2, "Cracks"), (14.5f, 0.9f), (14.65f, 1f), (17f, 1f), (18.5f, 0.6f));
        clip.Event(17f, nameof(Memory_Common.RepairSound));

        // 3. Afterwards, as he tells it: nobody there but him at the tape.
        Show(clip, 3, 18.5f, 19.5f);
        clip.Zoom(Scene(3), 18.5f, 30f, 1f, 1.05f);
        clip.Event(24f, nameof(Memory_Common.TinnitusSound));
    }
}
