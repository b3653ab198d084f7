using System.Numerics;
using Engine.Scene;
using Framework.Core;

namespace Game.Level.Player;

/// <summary>Owns the player object (made when a map is built, destroyed when it is torn down) and the needle stock.</summary>
public sealed class PlayerManager : Singleton<PlayerManager>
{
    private MainPlayer? _player;

    // TODO(skeleton): the needle stock (canFire, needleCapacity, CurrNeedleCount, cooling) by the park work.
    public int CurrNeedleCount { get; set; }

    public MainPlayer? Player => _player;

    /// <summary>Makes the player at <paramref name="pos"/> (its feet) and returns it.</summary>
    public MainPlayer CreatPlayer(Vector2 pos)
    {
        var o = World.RequireCurrent().Assets.Instantiate(PlayerPrefab.Path);
        o.Transform.Position = new Vector3(pos, 0f);
        _player = o.GetComponent<MainPlayer>()
            ?? throw new InvalidOperationException($"The template '{PlayerPrefab.Path}' has no {nameof(MainPlayer)} on its root.");
        return _player;
    }

    /// <summary>
    /// Destroys the player now, if there is one. Its teardown clears the object pools, so whatever the level
    /// spawned goes with it.
    /// </summary>
    public void DestroyPlayer()
    {
        if (_player is { SceneObject.IsDestroyed: false } player)
            player.SceneObject.DestroyImmediate();
        _player = null;
    }

    public void InitPlayer(MainPlayer player) => _player = player;

    public void Clear() => _player = null;

    /// <summary>Hides the character (asleep in bed); the body and legs objects go inactive.</summary>
    public void HidePlayer() => SetShown(false);

    public void ShowPlayer() => SetShown(true);

    private void SetShown(bool shown)
    {
        if (_player is not { } player)
            return;
        player.bodySprite.SceneObject.SetActive(shown);
        player.legSprite.SceneObject.SetActive(shown);
    }
}
