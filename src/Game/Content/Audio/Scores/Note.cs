namespace Game.Content.Audio.Scores;

/// <summary>One note of a part, in beats from the start of the loop.</summary>
internal readonly record struct Note(double Beat, double Length, double Midi, float Velocity);
