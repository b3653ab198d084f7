/*
 * Advances and draws the particles, which fill the first count slots of the array in no lasting
 * order. Each Step ages and moves the living ones, then, while emitting, adds the steady flow and
 * the bursts due in that time. Births go through Emit into Spawn, so the pool limit is checked in
 * one place. OnUpdate and Simulate both drive Step, and drawing only reads the state it leaves.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Emission, motion and drawing of the particles.</summary>
public sealed partial class ParticleSystem
{
    internal void Step(float dt)
    {
        if (dt <= 0)
            return;
        // Ageing comes first, so expired particles free their slots for this step's births and
        // newborns start at age zero.
        Age(dt);
        if (IsEmitting)
            EmitOver(dt);
    }

    private void EmitOver(float dt)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        // The fraction carries over: a rate of 10 over 0.25 s gives 2.5, so two are born now and
        // 0.5 waits.
        emissionDebt += EmissionRate * dt;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
        var duration = MathF.Max(Duration, 1e-3f);
        // When a five-second cycle loops, a step from 4.9 to 5.1 fires bursts in (4.9, 5] here and
        // those in [0, 0.1] after the wrap below.
        BurstsIn(from, MathF.Min(to, duration), includeFrom: freshCycle);
        freshCycle = false;
        if (to < duration)
        {
            cycleTime = to;
            return;
        }
        if (!Looping)
        {
            cycleTime = duration;
            IsEmitting = false;
            return;
        }
        cycleTime = to % duration;
        BurstsIn(0f, cycleTime, includeFrom: true);
    }

    /// <summary>Bursts whose time falls in (from, to], or [from, to] at the start of a cycle.</summary>
    private void BurstsIn(float from, float to, bool includeFrom)
    {
        foreach (var burst in Bursts)
            if ((burst.Time > from || (includeFrom && burst.Time >= from)) && burst.Time <= to)
                Emit(burst.Count);
    }

    private void Age(float dt)
    {
        var fall = -Gravity * GravityModifier * dt;
        // Walking backwards matters: the last particle, moved into a dead one's slot, has already
        // been aged in this step.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity.Y += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Spawn()
    {
        // Emit has checked that count is below MaxParticles, so the new length is larger than the
        // old one.
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        var random = World.Random;
        var spread = random.Range(-SpreadAngle, SpreadAngle) * MathF.PI / 180f;
        var direction = Direction.LengthSquared() > 0 ? Vector2.Normalize(Direction) : Vector2.UnitY;
        direction = Vector2.Transform(direction, Matrix3x2.CreateRotation(spread));
        var angle = random.Range(0, MathF.Tau);
        // The square root spreads births evenly over the disc: a draw of 0.25 lands at half the
        // radius, which encloses a quarter of the area.
        var offset = ShapeRadius > 0 ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ShapeRadius * MathF.Sqrt(random.NextFloat())) : Vector2.Zero;
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.WorldMatrix;
            offset = Vector2.Transform(offset, m);
            var turned = Vector2.TransformNormal(velocity, m);
            // Restoring the length keeps the object's scale from changing the speed; only the
            // direction follows the object.
            velocity = turned.LengthSquared() > 0 ? Vector2.Normalize(turned) * velocity.Length() : velocity;
        }
        particles[count++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            Spin = AngularVelocity.Pick(random),
            Color = StartColorGradient is { } g ? StartColor.Multiply(g.Evaluate(random.NextFloat())) : StartColor,
        };
    }

    protected override void DrawWorld(WorldRenderContext context)
    {
        var local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.WorldMatrix;
        var device = context.Device;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Stays below 1 because Age drops expired particles; the minimum lifetime set at birth
            // rules out division by zero.
            var t = p.Age / p.Lifetime;
            var color = ColorOverLifetime is { } g ? p.Color.Multiply(g.Evaluate(t)) : p.Color;
            if (color.A == 0)
                continue;
            var size = p.Size * (SizeAtStart + (SizeAtEnd - SizeAtStart) * t);
            var at = local ? Vector2.Transform(p.Position, m) : p.Position;
            if (Sprite is { } sprite)
                DrawSprite(context, sprite, at, size, p.Rotation, color);
            else
                device.FillCircle(at, size / 2f, color);
        }
    }

    private static void DrawSprite(WorldRenderContext context, Sprite sprite, Vector2 at, float size, float rotation, Color color)
    {
        var aspect = sprite.Size.X / sprite.Size.Y;
        // Centring the unit square first makes it scale and turn about its middle. Size is the
        // height, so a 2:1 sprite of size 0.5 is 1 wide.
        var quad = Matrix3x2.CreateTranslation(-0.5f, -0.5f)
            * Matrix3x2.CreateScale(size * aspect, size)
            * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(at);
        if (context.Textures.TryGet(sprite, size * context.PixelsPerUnit, out var texture))
            context.Device.DrawTexture(texture, quad, color, false, false, 0f);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
