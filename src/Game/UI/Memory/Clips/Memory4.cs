using System.Numerics;
using Engine.Animation;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The broken promise (36 s, three captions, the letter's words in her voice): she writes him a letter
/// at her window in the morning; waits on the bench by the gate at noon; stands at the gate in the late
/// sun with her phone; and at night the letter waits in his mailbox.
/// </summary>
internal sealed class Memory4 : MemoryStoryboard
{
    public override MemoryType Type => MemoryType.Memory_4;

    public override float Length => 36f;

    public override void Stage(MemoryStage stage)
    {
        var room = stage.Scene("Scene1", new Vector2(0.38f, 0.55f), "Room", "Her", "Table", "Light");
        stage.Pivot(room, "Her", new Vector2(0.375f, 1.3f));
        stage.Scene("Scene2", new Vector2(0.5f, 0.8f), "Sky", "Gate", "Her", "Front");
        stage.Scene("Scene3", new Vector2(0.5f, 0.8f), "Sky", "Gate", "Her", "Front");
        stage.Scene("Scene4", new Vector2(0.6f, 0.45f), "Door", "Mailbox", "Light");
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f, 34f, 36f);

        // 1. Morning: she writes, leaning into it twice; the beam of light breathes.
        Show(clip, 1, 0f, 0f, 11.2f);
        clip.Zoom(Scene(1), 0f, 11.2f, 1f, 1.05f);
        clip.Bob(Layer(1, "Her"), AnimatedProperty.RotationZ, 1.5f, 9.5f, 0f, 1.5f, 4f);
        clip.Wave(Layer(1, "Light"), MemoryLayer.AlphaProperty, 0f, 11.2f, 0.9f, 0.1f, 3f);
        Caption(clip, 2.5f, 9.6f);

        // 2. Noon on the bench by the gate.
        Show(clip, 2, 10f, 11.2f, 20.2f);
        clip.Zoom(Scene(2), 10f, 20.2f, 1f, 1.04f);
        Caption(clip, 11.5f, 18.6f);

        // 3. Late afternoon, the same place, a long shadow: the push-in slows with the day.
        Show(clip, 3, 19f, 20.2f, 29.2f);
        clip.Zoom(Scene(3), 19f, 29.2f, 1f, 1.03f, Engine.Tweening.Ease.Linear);
        Caption(clip, 20.5f, 27.6f);

        // 4. Night at his door: the letter in the mailbox, the porch light flickering.
        Show(clip, 4, 28f, 29.2f);
        clip.Zoom(Scene(4), 28f, 36f, 1f, 1.06f);
        clip.Linear(Layer(4, "Light"), MemoryLayer.AlphaProperty,
            (30f, 1f), (30.2f, 0.85f), (30.4f, 1f), (30.6f, 0.85f), (30.8f, 1f),
            (32.2f, 1f), (32.4f, 0.85f), (32.6f, 1f), (32.8f, 0.85f), (33f, 1f));
    }
}
