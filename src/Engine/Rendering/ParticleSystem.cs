using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Emits particles from its object: a steady <see cref="EmissionRate"/> plus <see cref="Bursts"/> at
/// times in each <see cref="Duration"/>-long cycle, each particle with a start lifetime, speed, size
/// and colour, pulled by gravity, coloured and sized over its life, simulated in local or world
/// space. Particles live in a fixed pool of <see cref="MaxParticles"/>; nothing is allocated per frame.
/// Drawn as soft dots, or as <see cref="Sprite"/> when one is set.
/// </summary>
public sealed partial class ParticleSystem : WorldDrawable
{
    public const float Gravity = 9.81f;

    private readonly List<ParticleSystem> family = [];
    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float emissionDebt;
    private bool freshCycle;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Start playing whenever the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public MinMax StartLifetime { get; set; } = 1f;

    public MinMax StartSpeed { get; set; } = 3f;

    /// <summary>Diameter in world units.</summary>
    public MinMax StartSize { get; set; } = 0.15f;

    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle is born with a colour picked at random along it (multiplied by <see cref="StartColor"/>).</summary>
    public Gradient? StartColorGradient { get; set; }

    /// <summary>Multiplied onto the start colour from birth (0) to death (1).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public float SizeAtStart { get; set; } = 1f;

    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>1 falls at 9.81 units/s², 0 floats, negative rises.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>The direction particles leave in, in the object's space; they spread by up to <see cref="SpreadAngle"/> degrees either side.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles are born anywhere within this radius of the object.</summary>
    public float ShapeRadius { get; set; }

    public int MaxParticles
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
    } = 1000;

    public Sprite? Sprite { get; set; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public void Play(bool withChildren = true)
    {
        foreach (var s in Family(withChildren))
        {
            if (!s.IsEmitting)
            {
                s.cycleTime = 0;
                s.emissionDebt = 0;
                s.freshCycle = true;
            }
            s.IsEmitting = true;
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var s in Family(withChildren))
        {
            s.IsEmitting = false;
            if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
                s.count = 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var s in Family(withChildren))
            s.count = 0;
    }

    /// <summary>Emits <paramref name="number"/> particles at once (as many as the pool has room for).</summary>
    public void Emit(int number)
    {
        for (var i = 0; i < number && count < MaxParticles; i++)
            Spawn();
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> (from the start when <paramref name="restart"/>), in small steps.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        foreach (var s in Family(withChildren))
        {
            if (restart)
            {
                s.count = 0;
                s.cycleTime = 0;
                s.emissionDebt = 0;
                s.freshCycle = true;
                s.IsEmitting = true;
            }
            for (var left = seconds; left > 1e-6f; left -= 1f / 60f)
                s.Step(MathF.Min(left, 1f / 60f));
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake)
            Play(withChildren: false);
    }

    protected override void OnUpdate() => Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren)
            SceneObject.GetComponentsInChildren(family, includeInactive: true);
        else
            family.Add(this);
        return family;
    }
}
