namespace Game.Content.Audio.Instruments;

/// <summary>One resonance of a struck body: its frequency as a multiple of the note's, its level and how long it rings (a multiple of the body's ring).</summary>
internal readonly record struct Mode(double Ratio, double Amplitude, double Decay);
