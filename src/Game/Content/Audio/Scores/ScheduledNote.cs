using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Scores;

/// <summary>A note placed in frames, with its loudness and place in the mix worked out.</summary>
internal readonly record struct ScheduledNote(
    Instrument Instrument,
    long Start,
    int Frames,
    NoteContext Context,
    float Left,
    float Right,
    float Reverb,
    float Echo);
