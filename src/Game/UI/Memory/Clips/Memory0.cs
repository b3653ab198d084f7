using System.Numerics;
using Engine.Animation;
using Engine.Tweening;
using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// The opening memory, the promise and the late day (40 s, no captions): the tickets by the river at
/// sunset; her waiting at the gate on the weekend morning; his office clock racing from ten to half past
/// five while her messages light his phone; at dusk he runs toward the crowd at the gate, a balloon
/// bursts, the world rings and goes white.
/// </summary>
internal sealed class Memory0 : MemoryStoryboard
{
    // The wall clock's centre in the office picture, where both hands turn.
    private static readonly Vector2 ClockCentre = new(230f / 1920f, 300f / 1080f);

    public override MemoryType Type => MemoryType.Memory_0;

    public override float Length => 40f;

    public override void Stage(MemoryStage stage)
    {
        stage.Scene("Scene1", new Vector2(0.5f, 0.7f), "Sky", "Far", "Mid", "Characters", "Front");
        stage.Scene("Scene2", new Vector2(0.51f, 0.75f), "Sky", "Far", "Mid", "Characters", "Front");
        var office = stage.Scene("Scene3", new Vector2(0.5f, 0.5f), "BackDay", "BackDusk", "HourHand", "MinuteHand", "Desk", "Him", "Phone");
        stage.Pivot(office, "HourHand", ClockCentre);
        stage.Pivot(office, "MinuteHand", ClockCentre);
        var dusk = stage.Scene("Scene4", new Vector2(0.72f, 0.42f), "Sky", "Far", "Mid", "Him", "Balloon", "Burst", "White");
        stage.Pivot(dusk, "Him", new Vector2(0.27f, 0.95f));
        stage.Pivot(dusk, "Burst", new Vector2(0.72f, 0.31f));
    }

    public override void Animate(MemoryClip clip)
    {
        clip.Shown(Name, 0f, Length);
        Black(clip, 1.5f);

        // 1. The promise: a slow push toward the pair, the near grass a little faster.
        Show(clip, 1, 0f, 0f, 11f);
        clip.Zoom(Scene(1), 0f, 11f, 1f, 1.05f);
        clip.Zoom(Layer(1, "Front"), 0f, 11f, 1f, 1.08f / 1.05f);

        // 2. The weekend morning at the gate: toward her.
        Show(clip, 2, 9f, 11f, 19f);
        clip.Zoom(Scene(2), 9f, 19f, 1f, 1.06f);

        // 3. The office: the day speeds past in the window and on the clock; her messages go unanswered.
        Show(clip, 3, 17f, 19f, 30f);
        clip.Zoom(Scene(3), 17f, 30f, 1f, 1.03f);
        clip.Linear(Layer(3, "BackDusk"), MemoryLayer.AlphaProperty, (20f, 0f), (27f, 1f));
        clip.Ease(Layer(3, "HourHand"), AnimatedProperty.RotationZ, 18f, 27f, 300f, 525f, Ease.InQuad);
        clip.Ease(Layer(3, "MinuteHand"), AnimatedProperty.RotationZ, 18f, 27f, 0f, 2700f, Ease.InQuad);
        clip.Linear(Layer(3, "Phone"), MemoryLayer.AlphaProperty, PhonePulses(21f, 23.5f, 26f));

        // 4. Dusk: he runs toward the tape; the balloon over the gate bursts and everything goes white.
        Show(clip, 4, 28f, 30f);
        clip.Zoom(Scene(4), 28f, 35f, 1f, 1.04f);
        clip.Ease(Layer(4, "Him"), AnimatedProperty.PositionX, 29f, 35.2f, 0f, 260f, Ease.OutSine);
        clip.Zoom(Layer(4, "Him"), 29f, 35.2f, 1f, 0.85f, Ease.OutSine);
        clip.Bob(Layer(4, "Him"), AnimatedProperty.PositionY, 29f, 35f, 0f, -8f, 0.35f);
        clip.Wave(Layer(4, "Balloon"), AnimatedProperty.PositionY, 28f, 35f, 0f, 6f, 2.4f);
        clip.Linear(Layer(4, "Balloon"), MemoryLayer.AlphaProperty, (35f, 1f), (35f, 0f));
        clip.Linear(Layer(4, "Burst"), MemoryLayer.AlphaProperty, (35f, 0f), (35f, 1f), (35.4f, 0f));
        clip.ZoomKeys(Layer(4, "Burst"), (35f, 0.6f), (35.4f, 1.2f));
        clip.Linear(Layer(4, "White"), MemoryLayer.AlphaProperty, (35.5f, 0f), (39f, 1f));
        clip.Event(35f, nameof(Memory_Common.BalloonExplodeSound));
        clip.Event(35f, nameof(Memory_Common.ShakeSmall));
        clip.Event(35.4f, nameof(Memory_Common.TinnitusSound));
    }

    /// <summary>The phone rests dim; at each time its screen lights up over 0.6 s and fades back over 0.6 s.</summary>
    private static (float, float)[] PhonePulses(params float[] at)
    {
        const float rest = 0.4f;
        var keys = new List<(float, float)> { (0f, rest) };
        foreach (var t in at)
        {
            keys.Add((t, rest));
            keys.Add((t + 0.6f, 1f));
            keys.Add((t + 1.2f, rest));
        }
        return [.. keys];
    }
}
