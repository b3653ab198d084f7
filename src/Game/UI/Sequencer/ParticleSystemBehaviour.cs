using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>
/// What a particle clip does to its system: plays it when the clip starts (with its start speed, size and
/// colour overridden where asked) and stops it when the clip ends; the system's own values are recorded
/// first. Scrubbing the play head (a seek) is the preview: the system is simulated to the clip's local time.
/// </summary>
public sealed class ParticleSystemBehaviour : ClipBehaviour
{
    public bool playOnStart = true;
    public bool stopOnEnd = true;
    public bool resetOnEnd = true;
    public bool overrideStartSpeed;
    public float startSpeed = 5f;
    public bool overrideStartSize;
    public float startSize = 1f;
    public bool overrideColor;
    public Gradient? colorOverLifetime = new((0f, Engine.Core.Color.White), (1f, Engine.Core.Color.White));

    public ParticleSystem? particleSystem;
    public MinMax originalStartSpeed;
    public MinMax originalStartSize;
    public Gradient? originalColorGradient;

    /// <summary>Whether the originals above were read from the system (when the clip started).</summary>
    public bool hasOriginals;

    /// <summary>A fresh behaviour with this one's settings (the clip's template is never played itself).</summary>
    public ParticleSystemBehaviour Copy() => new()
    {
        playOnStart = playOnStart,
        stopOnEnd = stopOnEnd,
        resetOnEnd = resetOnEnd,
        overrideStartSpeed = overrideStartSpeed,
        startSpeed = startSpeed,
        overrideStartSize = overrideStartSize,
        startSize = startSize,
        overrideColor = overrideColor,
        colorOverLifetime = colorOverLifetime?.Clone(),
    };

    public override void OnClipStart(in ClipFrame frame)
    {
        particleSystem = frame.Binding as ParticleSystem;
        if (particleSystem is null)
            return;
        // Recorded in play as well as in preview: a clip that starts with the sequence overrides the system
        // before the track's mixer first sees it, and the mixer puts back what was there before the clip.
        originalStartSpeed = particleSystem.StartSpeed;
        originalStartSize = particleSystem.StartSize;
        originalColorGradient = particleSystem.StartColorGradient;
        hasOriginals = true;
        if (overrideStartSpeed)
            particleSystem.StartSpeed = startSpeed;
        if (overrideStartSize)
            particleSystem.StartSize = startSize;
        if (overrideColor && colorOverLifetime is not null)
            particleSystem.StartColorGradient = colorOverLifetime;
        if (playOnStart)
            particleSystem.Play(withChildren: true);
    }

    public override void OnClipFrame(in ClipFrame frame)
    {
        particleSystem = frame.Binding as ParticleSystem;
        if (particleSystem is not null && frame.IsSeek)
            particleSystem.Simulate((float)frame.LocalTime, withChildren: true, restart: true);
    }

    public override void OnClipStop(in ClipFrame frame, ClipStopReason reason)
    {
        if (particleSystem is null || particleSystem.IsDestroyed || !stopOnEnd)
            return;
        particleSystem.Stop(withChildren: true,
            resetOnEnd ? ParticleSystemStopBehavior.StopEmittingAndClear : ParticleSystemStopBehavior.StopEmitting);
    }
}
