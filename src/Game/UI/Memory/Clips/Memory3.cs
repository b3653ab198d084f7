using System.Numerics;
using Engine.Animation;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The photo they took (28 s, no captions): a bright day by the Ferris wheel, the camera's timer blinking,
/// she throws up a hand and he smiles stiffly; the flash catches the moment; the print in her hands; the
/// same photo framed on his wall at night.
/// </summary>
internal sealed class Memory3 : MemoryStoryboard
{
    private const float FlashAt = 8f;

    public override MemoryType Type => MemoryType.Memory_3;

    public override float Length => 28f;

    public override void Stage(MemoryStage stage)
    {
        stage.Scene("Scene1", new Vector2(0.55f, 0.6f), "Sky", "Far", "Mid", "Characters", "Camera", "TimerLight", "Flash");
        var print = stage.Scene("Scene2", new Vector2(0.5f, 0.55f), "Back", "Photo");
        stage.Pivot(print, "Photo", new Vector2(0.5f, 0.52f));
        stage.Scene("Scene3", new Vector2(0.5f, 0.44f), "Wall", "Frame", "Lamp");
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f, 26f, 28f);

        // 1. Posing; the timer blinks faster; the flash, and the moment stands still.
        Show(clip, 1, 0f, 0f, 11.5f);
        clip.Zoom(Scene(1), 0f, FlashAt, 1f, 1.04f);
        clip.Zoom(Layer(1, "Camera"), 0f, FlashAt, 1f, 1.07f / 1.04f);
        clip.Zoom(Layer(1, "TimerLight"), 0f, FlashAt, 1f, 1.07f / 1.04f);
        clip.Steps(Layer(1, "TimerLight"), MemoryLayer.AlphaProperty, TimerBlinks());
        clip.Event(FlashAt, nameof(Memory_Common.TakePicturesSound));
        clip.Linear(Layer(1, "Flash"), MemoryLayer.AlphaProperty, (FlashAt, 0f), (FlashAt + 0.08f, 1f), (FlashAt + 1.28f, 0f));

        // 2. The print: she lifts it to look at it.
        Show(clip, 2, 10f, 11.5f, 19.5f);
        clip.Zoom(Scene(2), 10f, 19.5f, 1f, 1.03f);
        // The print is drawn turned 3° anticlockwise; she straightens it as she lifts it. Her arms come up
        // from the frame's edge, so the lift is 14 px and the print grows a little to keep them there.
        clip.Ease(Layer(2, "Photo"), AnimatedProperty.PositionY, 11f, 17f, 0f, -14f, Engine.Tweening.Ease.InOutSine);
        clip.Ease(Layer(2, "Photo"), AnimatedProperty.RotationZ, 11f, 17f, 0f, 3f, Engine.Tweening.Ease.InOutSine);
        clip.Zoom(Layer(2, "Photo"), 11f, 17f, 1f, 1.05f);

        // 3. Years later, in its frame on his wall, under the lamp.
        Show(clip, 3, 18f, 19.5f);
        clip.Zoom(Scene(3), 18f, 28f, 1f, 1.06f);
        clip.Wave(Layer(3, "Lamp"), MemoryLayer.AlphaProperty, 18f, 28f, 0.9f, 0.1f, 3f);
    }

    /// <summary>Off until 3 s; on and off every 0.25 s, every 0.12 s from 6 s; off at the flash.</summary>
    private static (float, float)[] TimerBlinks()
    {
        var keys = new List<(float, float)> { (0f, 0f) };
        var on = true;
        for (var t = 3f; t < FlashAt - 1e-3f; t += t < 6f ? 0.25f : 0.12f, on = !on)
            keys.Add((t, on ? 1f : 0f));
        keys.Add((FlashAt, 0f));
        return [.. keys];
    }
}
