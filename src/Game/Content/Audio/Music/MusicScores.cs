using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>The game's five tracks by the names it plays them by.</summary>
internal static class MusicScores
{
    public static readonly IReadOnlyList<(string Name, Func<Score> Compose)> All =
    [
        (MainMenuMusic.Name, MainMenuMusic.Compose),
        (PlayNormalMusic.Name, PlayNormalMusic.Compose),
        (FinalBattleMusic.Name, FinalBattleMusic.Compose),
        (HeartMusic.Name, HeartMusic.Compose),
        (FinalMusic.Name, FinalMusic.Compose),
    ];
}
