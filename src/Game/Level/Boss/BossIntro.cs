using Engine.Scene;
using Engine.UI.Screens;
using Game.UI.Hud;
using Game.UI.Overlay;

namespace Game.Level.Boss;

/// <summary>
/// Names the day's boss with the banner once the level has opened (the HUD up for the first time): the
/// banner covers the level for a moment and the HUD comes back as it was when it closes. With
/// <see cref="battleMusic"/> the fight's music starts with it (the day the park itself is the boss).
/// </summary>
public sealed class BossIntro : Component
{
    public string bossName = string.Empty;
    public bool battleMusic;

    private bool shown;

    public bool Shown => shown;

    protected override void OnUpdate()
    {
        if (shown || LevelManager.Instance.IsBuilding)
            return;
        var screens = World.GetService<ScreenManager>();
        if (!screens.IsShown<UIGameProgress>())
            return;
        shown = true;
        screens.Show<UIBossIInter>(new UIBossIInterData { BossName = bossName });
        if (battleMusic)
            BossFightMusic.Start();
    }
}
