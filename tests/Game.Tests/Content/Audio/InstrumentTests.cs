/*
 * Renders single notes from the instruments and measures the samples. Play is the common path:
 * Make picks the instrument by name, the instrument says how many frames it needs, and Render
 * fills the buffer and returns how many it used. The tests then check pitch, the edges and level
 * of the note, and the effect of velocity on tone.
 */
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Synthesis;
using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>The instruments play in tune, fit their buffers and end without a click.</summary>
public sealed class InstrumentTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Pitches are MIDI numbers, where 69 is the A at 440 Hz. Only instruments with a pitch to
    /// measure are listed, the piano and the pluck at several heights.
    /// </summary>
    public static TheoryData<string, double> Tuned => new()
    {
        { "piano", 45 },
        { "piano", 69 },
        { "piano", 88 },
        { "pluck", 57 },
        { "pluck", 76 },
        { "pluck", 88 },
        { "marimba", 72 },
        { "music box", 86 },
        { "warm bass", 33 },
        { "synth bass", 40 },
        { "pad", 57 },
        { "flute", 81 },
        { "brass", 64 },
    };

    /// <summary>
    /// The measured stretch runs from 0.1 s to 0.3 s, after the attack and well inside the 0.6 s
    /// gate. The search spans a factor of 1.6 either way, which leaves out the octaves: for 440 Hz
    /// it covers 275 to 704 Hz, and 8 cents allow about 2 Hz of error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tuned))]
    public void A_note_sounds_at_its_pitch(string name, double midi)
    {
        var (samples, _) = Play(name, midi, 0.6);
        var expected = Pitch.Frequency(midi);
        var steady = samples.AsSpan(Rate / 10, Rate / 5);
        var measured = Signal.Fundamental(steady, Rate, expected / 1.6, expected * 1.6);
        // Within 8 cents (half a percent): in tune with the rest of the band.
        Assert.InRange(1200 * Math.Log2(measured / expected), -8, 8);
    }

    /// <summary>
    /// These names must match the cases in Make, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Names => new(["piano", "pluck", "marimba", "music box", "glockenspiel", "warm bass", "synth bass", "pad", "flute", "brass", "kick", "snare", "hi-hat", "shaker", "clap", "tom", "cymbal"]);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_note_fits_its_buffer_and_ends_in_silence(string name)
    {
        // The gates run from a short tap to a long hold, 2400 to 96000 frames, so the ending is
        // tested both early and late in the note.
        foreach (var gate in new[] { 0.05, 0.4, 2.0 })
        {
            var (samples, used) = Play(name, 60, gate);
            // At least one frame must be used, or the look at samples[used - 1] below would fall
            // outside the array.
            Assert.InRange(used, 1, samples.Length);
            var peak = Signal.Peak(samples);
            Assert.True(peak is > 0.01f and < 1.5f, $"{name}: a note peaks at {peak}");
            Assert.True(MathF.Abs(samples[used - 1]) < peak * 0.01f, $"{name} (gate {gate} s) stops dead at {samples[used - 1]} (peak {peak})");
            Assert.True(MathF.Abs(samples[0]) < peak * 0.05f, $"{name} starts with a step");
            // The buffer starts as zeros, so any other value here means the instrument wrote past
            // the length it reported.
            Assert.All(samples.Skip(used), s => Assert.Equal(0f, s));
        }
    }

    /// <summary>
    /// Level alone does not move a spectral centroid, so a rise of more than 15 percent shows a
    /// change of tone. The window of 8192 frames covers the first 0.17 s or so.
    /// </summary>
    [Fact]
    public void A_harder_note_is_brighter_not_just_louder()
    {
        var soft = Play("piano", 60, 0.5, velocity: 0.3f).Samples;
        var hard = Play("piano", 60, 0.5, velocity: 0.9f).Samples;
        Assert.True(Signal.Centroid(hard.AsSpan(0, 8192), Rate) > Signal.Centroid(soft.AsSpan(0, 8192), Rate) * 1.15);
    }

    private static (float[] Samples, int Used) Play(string name, double midi, double gate, float velocity = 0.7f)
    {
        var instrument = Make(name);
        var gateFrames = (int)(gate * Rate);
        // The buffer is longer than the gate where the instrument needs room to ring out, so its
        // size comes from the instrument itself.
        var buffer = new float[instrument.FramesFor(gateFrames, Rate)];
        var used = instrument.Render(new NoteContext(midi, velocity, gateFrames, Rate, 7), buffer);
        return (buffer, used);
    }

    /// <summary>
    /// Makes a new instrument per call, so nothing carries over between notes. The three mallet
    /// sounds share one class and differ in their modes.
    /// </summary>
    private static Instrument Make(string name) => name switch
    {
        "piano" => new SoftPiano(),
        "pluck" => new Pluck(),
        "marimba" => new Mallet { Modes = Mallet.MarimbaModes },
        "music box" => new Mallet { Modes = Mallet.MusicBoxModes },
        "glockenspiel" => new Mallet { Modes = Mallet.GlockenspielModes },
        "warm bass" => new WarmBass(),
        "synth bass" => new SynthBass(),
        "pad" => new Pad(),
        "flute" => new Flute(),
        "brass" => new SawLead(),
        "kick" => new Kick(),
        "snare" => new Snare(),
        "hi-hat" => new HiHat(),
        "shaker" => new Shaker(),
        "clap" => new Clap(),
        "tom" => new Tom(),
        "cymbal" => new Cymbal(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such instrument in the test"),
    };
}
