using Game.UI.Overlay;

namespace Game.AutoPlay.Screens;

/// <summary>Panels that play by themselves and take no input: the iris opening on a new map, the boss's banner, the finale's pictures.</summary>
internal sealed class WatchPlayer : ScreenPlayer
{
    public override string Name => "watch";

    public override bool IsLive(AutoPlayer player) => player.Eyes.TopPanel is UIGameMask or UIBossIInter or UIFinale;

    public override void Play(AutoPlayer player) => player.Hands.Wait(0.25f);
}
