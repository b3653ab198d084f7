using System.Numerics;
using Engine.Animation;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The sunflower song (36 s, four captions, her little song and her teasing): her balcony through one
/// spring: the seeds sown and watered, the sprouts, the buds and the flower she pretends to give him,
/// and the second one she keeps for herself.
/// </summary>
internal sealed class Memory5 : MemoryStoryboard
{
    private static readonly Vector2 Push = new(0.55f, 0.7f);

    public override MemoryType Type => MemoryType.Memory_5;

    public override float Length => 36f;

    public override void Stage(MemoryStage stage)
    {
        var sowing = stage.Scene("Scene1", Push, "Balcony", "Pot", "Her", "Notes");
        stage.Pivot(sowing, "Her", new Vector2(0.47f, 0.95f));
        var sprouts = stage.Scene("Scene2", Push, "Balcony", "Pot", "Her", "Notes");
        stage.Pivot(sprouts, "Pot", new Vector2(0.67f, 0.94f));
        var buds = stage.Scene("Scene3", Push, "Balcony", "Pot", "Her", "Light");
        stage.Pivot(buds, "Her", new Vector2(0.52f, 0.97f));
        stage.Scene("Scene4", Push, "Balcony", "Pot", "Her", "Light");
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f, 34f, 36f);

        // 1. Sowing and watering, singing with her eyes closed.
        Show(clip, 1, 0f, 0f, 10f);
        clip.Zoom(Scene(1), 0f, 10f, 1f, 1.04f);
        clip.Wave(Layer(1, "Her"), AnimatedProperty.RotationZ, 0f, 10f, 0f, 1f, 1.6f);
        Notes(clip, 1, 0f, 10f);
        Caption(clip, 2f, 8.6f);

        // 2. The sprouts are up and growing.
        Show(clip, 2, 9f, 10f, 19f);
        clip.Zoom(Scene(2), 9f, 19f, 1f, 1.04f);
        clip.Zoom(Layer(2, "Pot"), 9f, 19f, 0.98f, 1f, Engine.Tweening.Ease.OutSine);
        Notes(clip, 2, 9f, 19f);
        Caption(clip, 10.5f, 17.6f);

        // 3. Buds: she leans toward him with a flower that is not there yet.
        Show(clip, 3, 18f, 19f, 28f);
        clip.Zoom(Scene(3), 18f, 28f, 1f, 1.04f);
        clip.Ease(Layer(3, "Her"), AnimatedProperty.RotationZ, 19f, 21f, 0f, -2f, Engine.Tweening.Ease.OutSine);
        clip.Wave(Layer(3, "Light"), MemoryLayer.AlphaProperty, 18f, 28f, 0.9f, 0.1f, 3f);
        Caption(clip, 19.5f, 26.6f);

        // 4. Noon: the other one is hers.
        Show(clip, 4, 27f, 28f);
        clip.Zoom(Scene(4), 27f, 36f, 1f, 1.04f);
        clip.Bob(Layer(4, "Her"), AnimatedProperty.PositionY, 29f, 30f, 0f, -8f, 0.5f);
        clip.Wave(Layer(4, "Light"), MemoryLayer.AlphaProperty, 27f, 36f, 0.9f, 0.1f, 3f);
        Caption(clip, 28.5f, 34f);
    }

    /// <summary>The music notes drift up and right over the scene, bobbing, fading in over a second and out over the last two.</summary>
    private void Notes(MemoryClip clip, int scene, float start, float end)
    {
        var path = Layer(scene, "Notes");
        var span = end - start;
        clip.Sample(path, AnimatedProperty.PositionX, start, end, t => 60f * (t - start) / span);
        clip.Sample(path, AnimatedProperty.PositionY, start, end, t => -120f * (t - start) / span + 6f * MathF.Sin(MathF.Tau * (t - start) / 1.2f));
        clip.Linear(path, MemoryLayer.AlphaProperty, (start, 0f), (start + 1f, 1f), (end - 2f, 1f), (end, 0f));
    }
}
