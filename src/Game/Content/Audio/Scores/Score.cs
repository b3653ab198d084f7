namespace Game.Content.Audio.Scores;

/// <summary>
/// A piece of music that loops: a tempo, a metre, a number of bars, and the parts that play in it,
/// with the room they play in (reverb and echo) and the level of the whole.
/// </summary>
internal sealed class Score
{
    private readonly List<Part> parts = [];

    public Score(string name, double tempo, int beatsPerBar, int bars)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(tempo, 20.0);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerBar, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        Name = name;
        Tempo = tempo;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
    }

    public string Name { get; }

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public double TotalBeats => Bars * (double)BeatsPerBar;

    public double LoopSeconds => TotalBeats * 60.0 / Tempo;

    /// <summary>0 plays eighths straight; 1 delays every off-beat eighth to the last third of its beat (a shuffle).</summary>
    public double Swing { get; init; }

    /// <summary>Level of the whole mix, in dB.</summary>
    public float MasterDecibels { get; set; }

    public float ReverbSize { get; init; } = 0.75f;

    public float ReverbDamping { get; init; } = 0.5f;

    /// <summary>Level of the reverb's return.</summary>
    public float ReverbWet { get; init; } = 1f;

    /// <summary>Echo time in beats (0.75 is a dotted eighth).</summary>
    public double EchoBeats { get; init; } = 0.75;

    public float EchoFeedback { get; init; } = 0.3f;

    public IReadOnlyList<Part> Parts => parts;

    public Part AddPart(string name, Instruments.Instrument instrument)
    {
        var part = new Part(this, name, instrument);
        parts.Add(part);
        return part;
    }

    /// <summary>The first beat of bar <paramref name="bar"/> (0-based) plus <paramref name="beat"/>.</summary>
    public double At(int bar, double beat = 0) => bar * (double)BeatsPerBar + beat;

    /// <summary>Seconds from the loop's start to <paramref name="beat"/>, swing applied.</summary>
    public double Seconds(double beat)
    {
        var whole = Math.Floor(beat);
        var frac = beat - whole;
        if (Swing > 0)
        {
            // The off-beat moves from half-way to as late as two thirds; both halves stretch to meet it.
            var offbeat = 0.5 + Swing / 6.0;
            frac = frac < 0.5 ? frac / 0.5 * offbeat : offbeat + (frac - 0.5) / 0.5 * (1 - offbeat);
        }
        return (whole + frac) * 60.0 / Tempo;
    }
}
