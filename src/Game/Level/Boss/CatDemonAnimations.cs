using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Boss;

/// <summary>
/// The demon's animator controller from the art's key poses: hovering with its tail rippling and its smoke
/// churning; the claw strike (a long, readable wind-up with the ears back and the eyes narrowed, the strike
/// with the slash and its sound, the recovery); rearing for the swoop; the whip of the tail; the death throes;
/// and the dissolving, every part fading out while a shaft of light rises under it. The hands have their own
/// controller (<see cref="HandController"/>).
/// </summary>
public static class CatDemonAnimations
{
    public const string WaitState = "Wait";
    public const string RightAtkState = "RightAtk";
    public const string LeftAtkState = "LeftAtk";
    public const string TailReadyState = "TailReady";
    public const string TailAtkState = "TailAtk";
    public const string DeathShakeState = "DeathShake";
    public const string DeathState = "Death";

    /// <summary>From the aim to the slash: time to see the mark and step out of it.</summary>
    public const float ClawStrikeAt = 0.9f;
    public const float ClawSeconds = 1.4f;

    /// <summary>After landing, the tail is raised this long before it whips down for <see cref="TailWhipSeconds"/>.</summary>
    public const float TailStrikeAt = 0.45f;
    public const float TailWhipSeconds = 0.15f;
    public const float TailSeconds = 0.9f;

    public const float DeathSeconds = 1.5f;

    public static readonly string[] AnimatedParts = ["Tail_5", "Tail_4", "Tail_3", "Tail_2", "Tail_1", "Body", "Head", "Jaw", "Eyes"];

    /// <summary>Paths below the animator's object of what the clips drive besides the rig's turning parts.</summary>
    public sealed record Extras(string Smoke, string DeathLight, IReadOnlyList<string> Faded);

    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths, Extras x)
    {
        var controller = new AnimatorController("BossCatDemon");
        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys)
        {
            var clip = PoseClips.Build(world, rig, name, length, loop, keys, paths);
            Churn(world, clip, x.Smoke);
            return clip;
        }

        var wait = Clip(WaitState, 1.8f, true, [(0f, "Wait_1"), (0.9f, "Wait_2"), (1.8f, "Wait_1")]);
        var s = ClawStrikeAt;
        AnimationClip Strike(string name)
        {
            var clip = Clip(name, ClawSeconds, false,
                [(0f, "Wait_1"), (0.25f, "Atk_WindUp"), (s, "Atk_WindUp"), (s + 0.1f, "Atk_Strike"), (s + 0.4f, "Atk_Recover"), (ClawSeconds, "Wait_1")]);
            clip.AddEvent(s, nameof(BossCatDemon.ClawAtkSound));
            clip.AddEvent(s, nameof(BossCatDemon.CreatAtkEffect));
            return clip;
        }
        var right = Strike(RightAtkState);
        var left = Strike(LeftAtkState);
        var ready = Clip(TailReadyState, 0.6f, true, [(0f, "TailAtk_1"), (0.3f, "TailAtk_1"), (0.6f, "TailAtk_1")]);
        var t = TailStrikeAt;
        var tailAtk = Clip(TailAtkState, TailSeconds, false,
            [(0f, "TailAtk_1"), (t, "TailAtk_1"), (t + 0.12f, "TailAtk_2"), (t + 0.3f, "TailAtk_3"), (TailSeconds, "Wait_1")]);
        var shake = Clip(DeathShakeState, 0.1f, true, [(0f, "DeathShake_1"), (0.05f, "DeathShake_2"), (0.1f, "DeathShake_1")]);
        shake.AddEvent(0f, nameof(BossCatDemon.ShowDeathEffect));
        var death = Clip(DeathState, DeathSeconds, false, [(0f, "Death"), (DeathSeconds, "Death")]);
        foreach (var path in x.Faded)
            death.AddCurve(path, AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(DeathSeconds, 0f)));
        // The light rises where it dissolves and lingers a moment.
        foreach (var clip in (ReadOnlySpan<AnimationClip>)[wait, right, left, ready, tailAtk, shake])
            clip.AddCurve(x.DeathLight, AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        death.AddCurve(x.DeathLight, AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        death.AddCurve(x.DeathLight, AnimatedProperty.ColorA, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.6f, 1f), new Keyframe(DeathSeconds, 0.8f)));
        death.AddCurve(x.DeathLight, AnimatedProperty.ScaleY, AnimationCurve.Smooth(new Keyframe(0f, 0.2f), new Keyframe(0.8f, 1f), new Keyframe(DeathSeconds, 1f)));

        controller.AddState(WaitState, wait);
        controller.AddState(RightAtkState, right);
        controller.AddState(LeftAtkState, left);
        controller.AddState(TailReadyState, ready);
        controller.AddState(TailAtkState, tailAtk);
        controller.AddState(DeathShakeState, shake);
        controller.AddState(DeathState, death);
        controller.SetDefaultState(WaitState);
        foreach (var back in new[] { RightAtkState, LeftAtkState, TailAtkState })
            controller.GetState(back)!.AddTransition(WaitState).AfterExitTime();
        return controller;
    }

    /// <summary>
    /// A hand's controller: floating with its fingers curling a little; raised and swept down for the strike
    /// (timed with the body's); spread; and a flinch from a needle, each going back to floating.
    /// </summary>
    public static AnimatorController HandController(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths)
    {
        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys) => PoseClips.Build(world, rig, name, length, loop, keys, paths);
        var s = ClawStrikeAt;
        var controller = new AnimatorController("DemonHand");
        controller.AddState(Claw.RestState, Clip(Claw.RestState, 2f, true, [(0f, "Rest"), (1f, "Rest_2"), (2f, "Rest")]));
        controller.AddState(Claw.StrikeState, Clip(Claw.StrikeState, ClawSeconds, false,
            [(0f, "Rest"), (0.3f, "Strike_1"), (s, "Strike_1"), (s + 0.08f, "Strike_2"), (s + 0.3f, "Strike_2"), (ClawSeconds, "Rest")]));
        controller.AddState(Claw.SpreadState, Clip(Claw.SpreadState, 0.6f, true, [(0f, "Spread"), (0.3f, "Spread"), (0.6f, "Spread")]));
        controller.AddState(Claw.HurtState, Clip(Claw.HurtState, 0.2f, false, [(0f, "Hurt"), (0.12f, "Hurt"), (0.2f, "Rest")]));
        controller.SetDefaultState(Claw.RestState);
        controller.GetState(Claw.StrikeState)!.AddTransition(Claw.RestState).AfterExitTime();
        controller.GetState(Claw.HurtState)!.AddTransition(Claw.RestState).AfterExitTime();
        return controller;
    }

    // The trailing smoke churns between its two drawings every 0.2 s, whatever the body does.
    private static void Churn(World world, AnimationClip clip, string smoke)
    {
        var count = (int)MathF.Ceiling(clip.Length / 0.2f) + 1;
        var keys = new Keyframe[count];
        for (var i = 0; i < count; i++)
            keys[i] = new Keyframe(i * 0.2f, i % 2);
        clip.AddCurve(smoke, RigSprite.SpriteProperty, AnimationCurve.Constant(keys),
            [world.Assets.Load<Sprite>("Boss/CatDemon/Smoke_1"), world.Assets.Load<Sprite>("Boss/CatDemon/Smoke_2")]);
    }
}
