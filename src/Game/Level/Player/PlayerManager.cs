using System.Numerics;
using Framework.Core;

namespace Game.Level.Player;

/// <summary>Owns the player object and the needle stock.</summary>
public sealed class PlayerManager : Singleton<PlayerManager>
{
    // TODO(skeleton): the walk by the home work, the stock by the park work.
    public MainPlayer? Player { get; private set; }

    public MainPlayer? CreatPlayer(Vector2 pos) => null;

    public void DestroyPlayer()
    {
    }

    public void HidePlayer()
    {
    }

    public void ShowPlayer()
    {
    }
}
