using Game.UI.Overlay;

namespace Game.AutoPlay.Screens;

/// <summary>The covering fade between scenes: nothing to do but wait for the picture to come back.</summary>
internal sealed class TransitionPlayer : ScreenPlayer
{
    public override string Name => "transition";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Screens.IsShown<WindowTransition>();

    public override void Play(AutoPlayer player) => player.Hands.Wait(0.1f);
}
