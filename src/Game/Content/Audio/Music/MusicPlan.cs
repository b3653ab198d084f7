namespace Game.Content.Audio.Music;

/// <summary>
/// A track's shape — tempo, metre, bars — known without composing it, so its clip can be handed over
/// at once with the right length while the notes are written and rendered on a worker thread.
/// </summary>
internal readonly record struct MusicPlan(string Name, double Tempo, int BeatsPerBar, int Bars)
{
    public double LoopSeconds => Bars * (double)BeatsPerBar * 60.0 / Tempo;

    public int Frames(int sampleRate) => checked((int)Math.Round(LoopSeconds * sampleRate));
}
