using Engine.Scene;
using Game.Level.Player;

namespace Game.UI.Home;

/// <summary>On the bed's animated quilt: the end of the "GetUp" clip shows the player again.</summary>
public sealed class BedAnim : Component
{
    public void GetUp() => PlayerManager.Instance.ShowPlayer();
}
