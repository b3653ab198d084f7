using Engine.Audio;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// Turns a track into a looping clip that streams: the clip is handed over at once, and its score is
/// composed and rendered on the clip's worker thread, ahead of playback.
/// </summary>
internal static class MusicTrack
{
    public static AudioClip Stream(MusicPlan plan, Func<Score> compose)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var frames = plan.Frames(ScoreRenderer.SampleRate);
        ScoreRenderer? renderer = null;
        return AudioClip.CreateStreamed(plan.Name, frames, 2, ScoreRenderer.SampleRate, (start, span) =>
        {
            if (renderer is null)
            {
                renderer = new ScoreRenderer(compose());
                if (renderer.LoopFrames != frames)
                    throw new InvalidOperationException($"Track '{plan.Name}' was planned as {frames} frames but its score is {renderer.LoopFrames}: its tempo, metre or bars differ from its plan.");
            }
            renderer.Render(start, span);
        });
    }
}
