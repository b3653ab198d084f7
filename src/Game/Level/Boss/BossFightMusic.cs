using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Framework.Timer;
using Game.UI.Hud;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// "FinalBattle" while a boss is fought; when it is beaten and the level goes on (the day's other goals not
/// done yet), the park's own tune comes back. A level that closes stops its music itself.
/// </summary>
public static class BossFightMusic
{
    public const string Battle = "FinalBattle";
    public const string Park = "PlayNormal";

    /// <summary>How long after the boss's fall the level must still be on for the park's tune to come back.</summary>
    public const float BackAfterSeconds = 1f;

    private static readonly TimerCallback BackToPark = _ => ParkAgain();

    public static void Start() => MusicManager.Instance.ChangeMusic(Battle, 1f);

    public static void End() => TimerManager.Instance.Delay(TimeSpan.FromSeconds(BackAfterSeconds), BackToPark);

    private static void ParkAgain()
    {
        // The level's close hides the HUD at once; with it still up, the level goes on.
        if (World.Current?.GetService<ScreenManager>() is { } screens && screens.IsShown<UIGameProgress>() && MusicManager.Instance.CurMusicName == Battle)
            MusicManager.Instance.ChangeMusic(Park, 1f);
    }
}
