using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The record <see cref="UIBossIInter"/> is shown with.</summary>
public sealed class UIBossIInterData : ScreenData
{
    public string BossName = string.Empty;
}