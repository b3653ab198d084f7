using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Boss;

/// <summary>Builders for the bosses' effects: sprite particles (dust, candy, smoke, shreds) and plain pictures.</summary>
public static class BossEffects
{
    /// <summary>A particle system of <paramref name="sprite"/> under <paramref name="parent"/>, emitting only when told (unless <paramref name="rate"/> is set and it is played).</summary>
    public static ParticleSystem Particles(Transform parent, string name, string sprite, Vector2 at, MinMax size, MinMax speed, MinMax life,
        Vector2 direction, float spread, float gravity, string layer, int order, float rate = 0f, int max = 24, MinMax spin = default, float sizeEnd = 1f, float sizeStart = 1f)
    {
        var world = parent.SceneObject.World;
        var o = new SceneObject(name, world);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Sprite = world.Assets.Load<Sprite>(sprite);
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.EmissionRate = rate;
        ps.StartSize = size;
        ps.StartSpeed = speed;
        ps.StartLifetime = life;
        ps.Direction = direction;
        ps.SpreadAngle = spread;
        ps.GravityModifier = gravity;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartRotation = new MinMax(0f, 360f);
        ps.AngularVelocity = spin;
        ps.SizeAtStart = sizeStart;
        ps.SizeAtEnd = sizeEnd;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.MaxParticles = max;
        ps.SortingLayerName = layer;
        ps.SortingOrder = order;
        return ps;
    }

    /// <summary>A picture under <paramref name="parent"/> with its pivot at <paramref name="at"/>.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, string layer, int order, bool active = true)
    {
        var world = parent.SceneObject.World;
        var o = new SceneObject(name, world);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = world.Assets.Load<Sprite>(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        o.SetActive(active);
        return r;
    }
}
