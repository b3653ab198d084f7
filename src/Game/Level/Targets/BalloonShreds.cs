using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;

namespace Game.Level.Targets;

/// <summary>
/// The rubber of a burst balloon flying apart (pooled at <see cref="Path"/>): four kinds of shred thrown out
/// spinning and fading in the balloon's colour, and the knot dropping. It outlives the balloon's own short
/// break clip and goes back to its pool by itself.
/// </summary>
public sealed class BalloonShreds : Component
{
    public const string Path = "Prefabs/Effect/BalloonShreds";
    public const float LifeSeconds = 1f;

    private static readonly string[] ShredSprites = ["Balloons/Shred_1", "Balloons/Shred_2", "Balloons/Shred_3", "Balloons/Shred_4"];

    public ParticleSystem[] shreds = [];
    public ParticleSystem? knot;

    /// <summary>Throws a burst of shreds of <paramref name="color"/> from <paramref name="at"/>.</summary>
    public static void Throw(Vector2 at, Color color) =>
        PoolManager.Instance.GetObj(Path, new Vector3(at, 0f), Quaternion.Identity, o => o.GetComponent<BalloonShreds>()?.Play(color));

    /// <summary>Five to eight shreds in all, each kind at least once, and the knot.</summary>
    public void Play(Color color)
    {
        var random = GameRandom.Shared;
        var extra = random.NextInclusive(1, 4);
        for (var i = 0; i < shreds.Length; i++)
        {
            var system = shreds[i];
            system.Clear(withChildren: false);
            system.StartColor = color;
            system.Emit(1 + (i < extra ? 1 : 0));
        }
        if (knot is not null)
        {
            knot.Clear(withChildren: false);
            knot.StartColor = color;
            knot.Emit(1);
        }
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("BalloonShreds", world);
        root.SetActive(false);
        var fade = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        var list = new List<ParticleSystem>();
        foreach (var sprite in ShredSprites)
        {
            var ps = System(world, root, sprite, fade);
            ps.StartSpeed = new MinMax(2f, 4f);
            ps.SpreadAngle = 180f;
            ps.GravityModifier = 0.45f;
            ps.StartLifetime = new MinMax(0.45f, 0.6f);
            ps.AngularVelocity = new MinMax(-720f, 720f);
            list.Add(ps);
        }
        var knot = System(world, root, "Balloons/Shred_Knot", fade);
        knot.Direction = -Vector2.UnitY;
        knot.SpreadAngle = 12f;
        knot.StartSpeed = new MinMax(0.3f, 0.7f);
        knot.GravityModifier = 1f;
        knot.StartLifetime = 0.8f;
        knot.AngularVelocity = new MinMax(-120f, 120f);

        var shreds = root.AddComponent<BalloonShreds>();
        shreds.shreds = [.. list];
        shreds.knot = knot;
        root.AddComponent<PushObj>().temp = LifeSeconds;
        root.SetActive(true);
        return root;
    }

    private static ParticleSystem System(World world, SceneObject root, string sprite, Gradient fade)
    {
        var o = new SceneObject(sprite[(sprite.LastIndexOf('/') + 1)..], world);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 4;
        ps.Sprite = world.Assets.Load<Sprite>(sprite);
        ps.StartSize = new MinMax(0.16f, 0.24f);
        ps.StartRotation = new MinMax(0f, 360f);
        ps.SimulationSpace = SimulationSpace.World;
        ps.ColorOverLifetime = fade;
        ps.SortingOrder = BalloonPrefab.SortingOrder + 8;
        return ps;
    }
}
