using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace Game.Level.Player;

/// <summary>The player character: walk, turn, face the camera; aim and throw in the park.</summary>
public sealed class MainPlayer : Component
{
    // TODO(skeleton): built by the home work (walk) and the park work (throw).
    public float horizontal;
    public bool isHome;
    public bool isHurt;

    public Tween? StartGame(float duration) => null;

    public void SetFlowerPlayer()
    {
    }

    public void PlayerStopMove()
    {
    }

    public void PlayerTurnAround(float duration, Action? callBack)
    {
    }

    public void PlayerTurnBack(float duration, Action? callBack)
    {
    }

    public void OnTouchAtk(Vector2 fingerPos)
    {
    }
}
