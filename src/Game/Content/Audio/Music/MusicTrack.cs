using Engine.Audio;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>Turns a score into a looping clip that streams: it starts at once and is rendered on a worker thread ahead of playback.</summary>
internal static class MusicTrack
{
    public static AudioClip Stream(Score score)
    {
        var renderer = new ScoreRenderer(score);
        var frames = checked((int)renderer.LoopFrames);
        return AudioClip.CreateStreamed(score.Name, frames, 2, ScoreRenderer.SampleRate, (start, span) => renderer.Render(start, span));
    }
}
