using System.Numerics;
using Engine.Animation;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The convention (34 s, four captions): the evening before the weekend at her door under the street
/// lamp. She tells him not to hurry, that she will wait; behind her back she hides a packet of sunflower
/// seeds and will not say why. Warm lamplight in a blue night.
/// </summary>
internal sealed class Memory2 : MemoryStoryboard
{
    public override MemoryType Type => MemoryType.Memory_2;

    public override float Length => 34f;

    public override void Stage(MemoryStage stage)
    {
        stage.Scene("Scene1", new Vector2(0.52f, 0.6f), "Sky", "Street", "Characters", "Light");
        stage.Scene("Scene2", new Vector2(0.5f, 0.55f), "Back", "Her", "Light");
        var turned = stage.Scene("Scene3", new Vector2(0.5f, 0.5f), "Back", "Her", "Light");
        stage.Pivot(turned, "Her", new Vector2(0.5f, 1.5f));
        stage.Scene("Scene4", new Vector2(0.5f, 0.55f), "Back", "Her", "Light");
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f, 31f, 34f);

        // 1. Her door at night; the lamp breathes.
        Show(clip, 1, 0f, 0f, 10f);
        clip.Zoom(Scene(1), 0f, 10f, 1f, 1.05f);
        clip.Wave(Layer(1, "Light"), MemoryLayer.AlphaProperty, 0f, 10f, 0.925f, 0.075f, 2.5f);
        Caption(clip, 2.5f, 8.6f);

        // 2. Closer: she rocks on her heels, smiling up at him.
        Show(clip, 2, 9f, 10f, 18f);
        clip.Zoom(Scene(2), 9f, 18f, 1f, 1.04f);
        clip.Bob(Layer(2, "Her"), AnimatedProperty.PositionY, 9.5f, 17.5f, 0f, -12f, 4f);
        clip.Wave(Layer(2, "Light"), MemoryLayer.AlphaProperty, 9f, 18f, 0.925f, 0.075f, 2.5f);
        Caption(clip, 10.5f, 16.6f);

        // 3. She looks away, eyes closed, the seeds at her back.
        Show(clip, 3, 17f, 18f, 26f);
        clip.Zoom(Scene(3), 17f, 26f, 1f, 1.03f);
        clip.Ease(Layer(3, "Her"), AnimatedProperty.RotationZ, 18f, 24f, 0f, 2f, Engine.Tweening.Ease.InOutSine);
        clip.Wave(Layer(3, "Light"), MemoryLayer.AlphaProperty, 17f, 26f, 0.925f, 0.075f, 2.5f);
        Caption(clip, 18.5f, 24.6f);

        // 4. A grin and a wave, and she goes in.
        Show(clip, 4, 25f, 26f);
        clip.Zoom(Scene(4), 25f, 34f, 1f, 1.03f);
        clip.Bob(Layer(4, "Her"), AnimatedProperty.PositionY, 26f, 27f, 0f, -10f, 0.5f);
        clip.Wave(Layer(4, "Light"), MemoryLayer.AlphaProperty, 25f, 34f, 0.925f, 0.075f, 2.5f);
        Caption(clip, 26.5f, 31.5f);
    }
}
