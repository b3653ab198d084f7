using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>The game's five tracks by the names it plays them by.</summary>
internal static class MusicScores
{
    public static readonly IReadOnlyList<(MusicPlan Plan, Func<Score> Compose)> All =
    [
        (MainMenuMusic.Plan, MainMenuMusic.Compose),
        (PlayNormalMusic.Plan, PlayNormalMusic.Compose),
        (FinalBattleMusic.Plan, FinalBattleMusic.Compose),
        (HeartMusic.Plan, HeartMusic.Compose),
        (FinalMusic.Plan, FinalMusic.Compose),
    ];
}
