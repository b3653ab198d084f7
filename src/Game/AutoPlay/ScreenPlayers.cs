using Game.AutoPlay.Screens;

namespace Game.AutoPlay;

/// <summary>The screens the scripted player knows, in the order it looks for them: what lies over the rest first.</summary>
public static class ScreenPlayers
{
    /// <summary>A fresh set of every screen player (each keeps a little memory of its own screen).</summary>
    public static IReadOnlyList<ScreenPlayer> All() =>
    [
        new TransitionPlayer(),
        new WindowPlayer(),
        new SplashPlayer(),
        new MenuPlayer(),
        new MemoryPlayer(),
        new WatchPlayer(),
        new DialogPlayer(),
        new HomePlayer(),
        new BoardPlayer(),
        new ObjectPanelPlayer(),
        new LevelPlayer(),
    ];
}
