using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The impulses sent into one world: each a short decaying wobble along its direction, summed into
/// the displacement the virtual cameras add to their view. Expired impulses are dropped.
/// </summary>
internal sealed class CameraImpulses
{
    private readonly List<Impulse> active = [];

    public int Count => active.Count;

    public void Add(double startTime, Vector2 velocity, float duration, float frequency) =>
        active.Add(new Impulse(startTime, velocity, MathF.Max(0.01f, duration), frequency));

    /// <summary>The summed displacement at <paramref name="now"/>, dropping impulses that have ended.</summary>
    public Vector2 Displacement(double now)
    {
        var sum = Vector2.Zero;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var impulse = active[i];
            var t = (float)(now - impulse.Start);
            if (t >= impulse.Duration)
            {
                active.RemoveAt(i);
                continue;
            }
            if (t < 0)
                continue;
            var fade = 1f - t / impulse.Duration;
            sum += impulse.Velocity * (MathF.Sin(MathF.Tau * impulse.Frequency * t + MathF.PI / 2f) * fade * fade);
        }
        return sum;
    }

    private readonly record struct Impulse(double Start, Vector2 Velocity, float Duration, float Frequency);
}
