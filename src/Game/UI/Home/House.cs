using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Game.Level;

namespace Game.UI.Home;

/// <summary>The house's front wall: it goes see-through while the player is inside, and the house gives a little bounce.</summary>
public sealed class House : Component, IPlayerAreaListener
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The house front (bounces when the player goes in or out).</summary>
    public Transform? homeFrame;

    /// <summary>The front wall's picture.</summary>
    public SpriteRenderer? barrier;

    public void OnPlayerAreaEntered() => Fade(0f);

    public void OnPlayerAreaExited() => Fade(1f);

    private void Fade(float alpha)
    {
        if (barrier is { } wall)
        {
            Tweens.Kill(wall);
            Tweens.To(() => wall.Color.Af, a => wall.Color = wall.Color.WithAlpha(a), alpha, FadeSeconds).SetTarget(wall);
        }
        if (homeFrame is { } frame)
        {
            frame.DOKill(complete: true);
            frame.DOLocalMoveY(-0.1f, 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        }
    }
}
