using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Sequencing;
using Framework.Event;
using Game.Content.Rigs;
using Game.Events;
using Game.Flow;

namespace Game.UI.Home;

/// <summary>
/// The scene of the sixth night, while he sleeps: a warm light gathers beside the bed, she is there in it,
/// faint as a memory, looking at him; a sunflower petal drifts down onto the quilt, and she is gone before
/// dawn. Played by its sequencer when the player goes to bed on day 6.
/// </summary>
public sealed class SceneAnimOne : Component
{
    public const int SceneDay = 6;
    public static readonly Vector2 HerPlace = new(6.9f, -0.5f);
    public static readonly Color MemoryTint = Color.FromHex("#FBE6C2");
    public const float HerAlpha = 0.62f;
    public const float GlowAlpha = 0.8f;

    /// <summary>The sequencer that plays the scene (fetched when created).</summary>
    public SequenceDirector? director;

    public SpriteRenderer? glow;
    public Transform? her;
    public Transform? petal;
    public readonly List<SpriteRenderer> herParts = [];

    private readonly EventHandler<PlayerSleepArgs> onSleep;

    public SceneAnimOne() => onSleep = OnPlayerSleep;

    /// <summary>Whether the scene has been started on this night.</summary>
    public bool HasPlayed { get; private set; }

    protected override void OnCreated() => director = GetComponent<SequenceDirector>();

    protected override void OnStarted() => EventManager.Instance.Subscribe(onSleep);

    protected override void OnDisabled()
    {
        if (EventManager.Instance.Check(onSleep))
            EventManager.Instance.Unsubscribe(onSleep);
    }

    private void OnPlayerSleep(object? sender, PlayerSleepArgs? args)
    {
        if (GameProcedureManager.Instance.CurrDayNum != SceneDay || director is null)
            return;
        HasPlayed = true;
        director.Play(BuildSequence());
    }

    private Engine.Sequencing.Sequence BuildSequence()
    {
        var sequence = new Engine.Sequencing.Sequence("SceneAnimOne") { FixedDuration = 11.5 };
        var steps = sequence.AddTrack(new StepTrack { Name = "Steps" });
        steps.AddClip(new StepClip(p => SetAlpha(glow, GlowAlpha * p)) { Start = 0.3, Duration = 2.2 });
        steps.AddClip(new StepClip(p => SetHerAlpha(HerAlpha * p)) { Start = 1.5, Duration = 2.0 });
        steps.AddClip(new StepClip(p => Sway(p)) { Start = 3.5, Duration = 5.0 });
        steps.AddClip(new StepClip(p => Drift(p)) { Start = 5.0, Duration = 3.6 });
        steps.AddClip(new StepClip(p => SetHerAlpha(HerAlpha * (1f - p))) { Start = 8.4, Duration = 2.0 });
        steps.AddClip(new StepClip(p => SetAlpha(glow, GlowAlpha * (1f - p))) { Start = 9.2, Duration = 2.3 });
        return sequence;
    }

    private void SetHerAlpha(float a)
    {
        her?.SceneObject.SetActive(a > 0.001f);
        foreach (var r in herParts)
            r.Color = r.Color.WithAlpha(a);
    }

    // She leans a little towards him, and back.
    private void Sway(float p)
    {
        if (her is not null)
            her.LocalRotation = 3f * MathF.Sin(p * MathF.PI);
    }

    // The petal falls from beside her shoulder in a slow zigzag onto the quilt, and stays there till morning.
    private void Drift(float p)
    {
        if (petal is null)
            return;
        var x = HerPlace.X - 0.3f - 2.1f * p + 0.25f * MathF.Sin(p * 9f);
        var y = 1.6f - 1.55f * p;
        petal.Position = new Vector3(x, y, 0f);
        petal.LocalRotation = 40f * MathF.Sin(p * 7f);
        if (petal.SceneObject.GetComponent<SpriteRenderer>() is { } r)
            r.Color = r.Color.WithAlpha(p < 0.1f ? p * 10f : 1f);
    }

    private static void SetAlpha(SpriteRenderer? r, float a)
    {
        if (r is null)
            return;
        r.SceneObject.SetActive(a > 0.001f);
        r.Color = r.Color.WithAlpha(a);
    }

    /// <summary>The scene's objects in the home map: the light, her figure, the petal, all hidden until the night comes.</summary>
    public static SceneAnimOne Build(Transform map)
    {
        var world = map.SceneObject.World;
        var o = new SceneObject(nameof(SceneAnimOne), world);
        o.Transform.SetParent(map, keepWorld: false);
        o.AddComponent<SequenceDirector>();
        var scene = o.AddComponent<SceneAnimOne>();

        var glowObj = new SceneObject("Glow", world);
        glowObj.Transform.SetParent(o.Transform, keepWorld: false);
        glowObj.Transform.LocalPosition = new Vector3(HerPlace.X, HerPlace.Y + 0.9f, 0f);
        glowObj.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var glow = glowObj.AddComponent<SpriteRenderer>();
        glow.Sprite = world.Assets.Load<Sprite>("Home/House/LampGlow");
        glow.Color = Color.FromHex("#FFE3A3").WithAlpha(0f);
        glow.Unlit = true;
        // Behind her and the furniture, in front of the wall: the light she stands in.
        glow.SortingOrder = 5;
        scene.glow = glow;
        glowObj.SetActive(false);

        var herObj = new SceneObject("Her", world);
        herObj.Transform.SetParent(o.Transform, keepWorld: false);
        herObj.Transform.LocalPosition = new Vector3(HerPlace, 0f);
        var rig = RigDefinition.Load(world.GetService<Engine.IO.AppPaths>().Shipped(Path.Combine(SvgSpriteLoader.ArtFolderName, "Characters/Her")), "Characters/Her");
        var parts = RigBuilder.Build(rig, herObj.Transform, SortingLayers.Default, 70);
        foreach (var (_, r) in parts.Renderers)
        {
            r.Unlit = true;
            r.Color = MemoryTint.WithAlpha(0f);
            scene.herParts.Add(r);
        }
        // Hands together, head bowed a little towards the bed.
        parts["Head"].LocalRotation = 6f;
        parts["ArmFront"].LocalRotation = -14f;
        parts["ArmBack"].LocalRotation = -10f;
        scene.her = herObj.Transform;
        herObj.SetActive(false);

        var petalObj = new SceneObject("Petal", world);
        petalObj.Transform.SetParent(o.Transform, keepWorld: false);
        var petal = petalObj.AddComponent<SpriteRenderer>();
        petal.Sprite = world.Assets.Load<Sprite>("Level/Home/Petal");
        petal.Unlit = true;
        petal.Color = Color.White.WithAlpha(0f);
        petal.SortingOrder = 80;
        scene.petal = petalObj.Transform;
        return scene;
    }

    /// <summary>A step of the scene: a clip that hands its progress (0…1) to an action every frame it plays.</summary>
    private sealed class StepClip(Action<float> apply) : Clip
    {
        public override ClipBehaviour CreateBehaviour() => new Behaviour(apply);

        private sealed class Behaviour(Action<float> apply) : ClipBehaviour
        {
            public override void OnClipFrame(in ClipFrame frame) => apply((float)frame.Progress);

            public override void OnClipStop(in ClipFrame frame, ClipStopReason reason)
            {
                if (reason == ClipStopReason.ReachedEnd)
                    apply(1f);
            }
        }
    }

    private sealed class StepTrack : Track;
}
