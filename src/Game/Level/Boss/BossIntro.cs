using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Game.UI.Hud;
using Game.UI.Overlay;

namespace Game.Level.Boss;

/// <summary>
/// How a fight is announced: the banner with the boss's name, and the fight's music. The banner is a panel,
/// so it stands in for the level's HUD while it shows (about 1.8 s) and the HUD comes back after it; the
/// fights call it only at a moment when nothing needs the HUD (the plane still on its way in, the demon not
/// yet awake), and only over the HUD itself, never over a memory or a dialog.
/// </summary>
public static class BossIntro
{
    public const string PlaneName = "气球飞机";
    public const string CatDemonName = "黑猫·心魔";
    public const string FightMusic = "FinalBattle";

    public static void Announce(string bossName)
    {
        if (World.Current?.TryGetService<ScreenManager>() is not { } screens)
            return;
        if (!screens.IsShown<UIGameProgress>())
            return;
        screens.Show<UIBossIInter>(new UIBossIInterData { BossName = bossName });
    }

    public static void StartFightMusic() => MusicManager.Instance.ChangeMusicAsync(FightMusic, 1f);
}
