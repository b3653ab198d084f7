namespace Engine.Audio;

/// <summary>One clip being played: a source's main playback or one of its one-shots.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public AudioSource? Owner;
    public double Position;
    public float VolumeScale;
    public float Gain;
    public bool OneShot;
    public bool Paused;
    public bool Releasing;
    public bool Finished;
    public int Serial;

    public readonly bool Active => Clip is not null;
}
