/*
 * Selects the oscillator SoundCanvas.Tone runs, with Saw as its fallback case.
 */
namespace Game.Content.Audio.Sounds;

internal enum Waveform
{
    Sine,
    /// <summary>
    /// Starts at -1 and peaks half a cycle in.
    /// </summary>
    Triangle,
    Saw,
}
