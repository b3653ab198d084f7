using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Scores;

/// <summary>
/// One player in a score: an instrument, where it sits in the mix (level, pan, how much goes to the
/// reverb and the echo), how loosely it plays, and its notes. Notes are written with the notation
/// methods (<see cref="Play"/>, <see cref="Arpeggiate"/>, <see cref="Hold"/>, <see cref="Rhythm"/>).
/// </summary>
internal sealed partial class Part
{
    private readonly List<Note> notes = [];

    internal Part(Score score, string name, Instrument instrument)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(instrument);
        Score = score;
        Name = name;
        Instrument = instrument;
    }

    public Score Score { get; }

    public string Name { get; }

    public Instrument Instrument { get; }

    public IReadOnlyList<Note> Notes => notes;

    public float Decibels { get; set; }

    /// <summary>−1 left .. 1 right.</summary>
    public float Pan { get; set; }

    /// <summary>Extra pan per octave away from middle C, so a piano spreads low-left to high-right.</summary>
    public float PanPerOctave { get; set; }

    public float Reverb { get; set; } = 0.2f;

    public float Echo { get; set; }

    /// <summary>Largest timing slip of a note, in seconds either way.</summary>
    public float Looseness { get; set; } = 0.004f;

    /// <summary>Largest velocity change of a note, as a fraction.</summary>
    public float VelocitySpread { get; set; } = 0.06f;

    /// <summary>Velocity multipliers for notes on each beat of the bar (the metre's accents); off-beat notes take <see cref="OffbeatAccent"/>.</summary>
    public float[]? Accents { get; set; }

    public float OffbeatAccent { get; set; } = 1f;

    /// <summary>Seconds between the notes of a chord written as a group ("G3+B3+D4"), as a strum or a rolled chord; 0 strikes them together.</summary>
    public double Strum { get; set; }

    public void Add(double beat, double length, double midi, float velocity)
    {
        if (beat < 0 || beat >= Score.TotalBeats)
            throw new ArgumentOutOfRangeException(nameof(beat), beat, $"Part '{Name}' of '{Score.Name}': a note must start inside the {Score.TotalBeats} beats of the loop.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        notes.Add(new Note(beat, length, midi, Math.Clamp(velocity, 0.02f, 1f)));
    }

    /// <summary>The velocity of a note starting at <paramref name="beat"/>, with the metre's accent applied.</summary>
    internal float Accented(double beat, float velocity)
    {
        if (Accents is null)
            return velocity;
        var inBar = beat % Score.BeatsPerBar;
        var whole = Math.Round(inBar);
        var accent = Math.Abs(inBar - whole) < 1e-6 ? Accents[(int)whole % Accents.Length] : OffbeatAccent;
        return velocity * accent;
    }
}
