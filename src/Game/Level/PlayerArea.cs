using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Game.Level.Player;

namespace Game.Level;

/// <summary>
/// A trigger area for the player: a world rectangle that tells the <see cref="IPlayerAreaListener"/>s on its
/// object when the player's body starts and stops overlapping it (tested every physics step). The home's
/// object ranges, its walls and door, and the flower sea's end use these rather than physics sensors, which
/// cost an allocation for every overlap they test, every step.
/// </summary>
public sealed class PlayerArea : Component
{
    public Vector2 Min;
    public Vector2 Max;

    private readonly List<IPlayerAreaListener> listeners = [];

    /// <summary>Whether the player was inside as of the last step.</summary>
    public bool IsInside { get; private set; }

    protected override void OnStarted() => SceneObject.GetComponents(listeners);

    protected override void OnFixedUpdate()
    {
        var player = PlayerManager.HasInstance ? PlayerManager.Instance.Player : null;
        if (player is null || player.IsDestroyed)
        {
            IsInside = false;
            return;
        }
        var inside = Overlaps(player);
        if (inside == IsInside)
            return;
        IsInside = inside;
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] is Component { IsActiveAndEnabled: true })
            {
                if (inside)
                    listeners[i].OnPlayerAreaEntered();
                else
                    listeners[i].OnPlayerAreaExited();
            }
            if (IsDestroyed)
                return;
        }
    }

    /// <summary>Whether the player's body (its collider's box) overlaps the area now.</summary>
    public bool Overlaps(MainPlayer player)
    {
        var p = player.Transform.Position;
        var (size, offset) = player.col switch
        {
            CapsuleCollider2D c => (c.Size, c.Offset),
            BoxCollider2D b => (b.Size, b.Offset),
            _ => (new Vector2(0.5f, 1.7f), new Vector2(0f, 0.85f)),
        };
        var centre = new Vector2(p.X, p.Y) + offset;
        var half = size / 2f;
        return centre.X + half.X > Min.X && centre.X - half.X < Max.X && centre.Y + half.Y > Min.Y && centre.Y - half.Y < Max.Y;
    }
}
