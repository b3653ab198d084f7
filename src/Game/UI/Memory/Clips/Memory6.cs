using System.Numerics;
using Engine.Animation;
using Engine.Tweening;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The truth of that day (44 s, no captions, no task): the lie of the accident cracks and falls away;
/// underneath, the real morning: she waited alone and slipped through the gap in the hoarding to pick a
/// sunflower for him; the scaffold above her shook; white. At dusk only the flower lies on the dusty
/// ground, her hair clip beside it. Nothing of the accident itself is shown.
/// </summary>
internal sealed class Memory6 : MemoryStoryboard
{
    private const float BreakAt = 3f;
    private const float FallAt = 23f;

    public override MemoryType Type => MemoryType.Memory_6;

    public override float Length => 44f;

    /// <summary>
    /// Drawn in the order the story needs: the real morning lies under the lie that breaks over it, and the
    /// dusk under the white that the site scene ends in.
    /// </summary>
    public override void Stage(MemoryStage stage)
    {
        stage.Scene("Scene2", new Vector2(0.8f, 0.7f), "Sky", "Gate", "Her", "Front");
        stage.Scene("Scene1", new Vector2(0.5f, 0.5f), "Lie", "Cracks", "Shards");
        stage.Scene("Scene4", new Vector2(0.45f, 0.72f), "Ground", "Stones", "Flower", "Light");
        var site = stage.Scene("Scene3", new Vector2(0.55f, 0.5f), "Site", "Bricks", "Sunflowers", "Her", "Dust", "White");
        stage.Pivot(site, "Her", new Vector2(0.51f, 0.98f));
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        // It begins where the lie ended, without a fade in.
        Black(clip, 0f, 41f, 44f);

        // 1. The lie cracks and its pieces fall away.
        Show(clip, 1, 0f, 0f, BreakAt + 1.6f);
        clip.Event(2f, nameof(Memory_Common.BreakMirrorSound));
        clip.Linear(Layer(1, "Cracks"), MemoryLayer.AlphaProperty, (2f, 0f), (2f, 1f), (BreakAt, 1f), (BreakAt + 1.6f, 0f));
        clip.Linear(Layer(1, "Lie"), MemoryLayer.AlphaProperty, (BreakAt, 1f), (BreakAt + 0.4f, 0f));
        clip.Linear(Layer(1, "Shards"), MemoryLayer.AlphaProperty, (BreakAt, 0f), (BreakAt, 1f), (BreakAt + 0.6f, 1f), (BreakAt + 1.6f, 0f));
        clip.Ease(Layer(1, "Shards"), AnimatedProperty.PositionY, BreakAt, BreakAt + 1.6f, 0f, 700f, Ease.InQuad);

        // 2. The weekend morning: she waits and looks over at the sunflowers in the gap.
        Show(clip, 2, BreakAt, BreakAt, 15.5f);
        clip.Zoom(Scene(2), BreakAt, 15.5f, 1f, 1.06f);
        clip.Bob(Layer(2, "Her"), AnimatedProperty.PositionY, 10f, 12f, 0f, -6f, 2f);

        // 3. Inside the site: she reaches for one; the bricks tremble and fall; white.
        Show(clip, 3, 14f, 15.5f);
        clip.Zoom(Scene(3), 14f, FallAt, 1f, 1.04f);
        clip.Ease(Layer(3, "Her"), AnimatedProperty.RotationZ, 15.5f, 18.5f, 0f, -3f, Ease.InOutSine);
        clip.Event(20f, nameof(Memory_Common.StoneVibrationSound));
        clip.Event(20f, nameof(Memory_Common.ShakeSmall));
        clip.Steps(Layer(3, "Bricks"), AnimatedProperty.PositionX, Jitter(20f, 22f, 3f, 0.08f));
        clip.Event(FallAt, nameof(Memory_Common.StoneFallsSound));
        clip.Event(FallAt, nameof(Memory_Common.Shake));
        clip.Ease(Layer(3, "Bricks"), AnimatedProperty.PositionY, FallAt, FallAt + 0.7f, 0f, 500f, Ease.InQuad);
        clip.Linear(Layer(3, "Dust"), MemoryLayer.AlphaProperty, (FallAt + 0.3f, 0f), (FallAt + 1.5f, 1f));
        clip.Linear(Layer(3, "White"), MemoryLayer.AlphaProperty, (FallAt + 0.5f, 0f), (FallAt + 2f, 1f), (28f, 1f), (30f, 0f));
        clip.Event(25.5f, nameof(Memory_Common.TinnitusSound));
        // Under the white the site goes, so the white lifts onto the dusk.
        foreach (var layer in new[] { "Site", "Bricks", "Sunflowers", "Her", "Dust" })
            clip.Linear(Layer(3, layer), MemoryLayer.AlphaProperty, (28f, 1f), (28f, 0f));

        // 4. Dusk: the flower and the clip on the ground; the last light goes.
        Show(clip, 4, 28f, 28f);
        clip.Zoom(Scene(4), 28f, Length, 1f, 1.08f, Ease.Linear);
        clip.Linear(Layer(4, "Light"), MemoryLayer.AlphaProperty, (28f, 1f), (Length, 0.6f));
    }

    /// <summary>Side to side by <paramref name="reach"/> pixels every <paramref name="step"/> seconds, still again at the end.</summary>
    private static (float, float)[] Jitter(float start, float end, float reach, float step)
    {
        var keys = new List<(float, float)> { (0f, 0f) };
        var sign = 1f;
        for (var t = start; t < end; t += step, sign = -sign)
            keys.Add((t, sign * reach));
        keys.Add((end, 0f));
        return [.. keys];
    }
}
