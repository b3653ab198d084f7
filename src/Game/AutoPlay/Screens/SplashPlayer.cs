using System.Numerics;
using Game.UI.Menu;

namespace Game.AutoPlay.Screens;

/// <summary>The splash: a player in a hurry clicks it away once it is up; one who is watched lets it play.</summary>
internal sealed class SplashPlayer : ScreenPlayer
{
    private UIBeforePlay? skipped;

    public override string Name => "splash";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UIBeforePlay>() is not null;

    public override void Play(AutoPlayer player)
    {
        var splash = player.Eyes.Panel<UIBeforePlay>()!;
        if (!player.Eyes.IsBrisk || ReferenceEquals(splash, skipped))
        {
            player.Hands.Wait(0.2f);
            return;
        }
        skipped = splash;
        player.Hands.Wait(0.3f);
        player.Hands.Tap(new Vector2(960, 540));
        player.Hands.Wait(AutoPlayer.SettleSeconds);
    }
}
