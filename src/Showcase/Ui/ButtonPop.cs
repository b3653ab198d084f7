/*
 * Scales its own object to 1.06 when the pointer enters and back to 1 when it leaves, one tween
 * replacing the other.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Events;

namespace Showcase.Ui;

/// <summary>Pops a button up a little (out-back) while the pointer is over it.</summary>
internal sealed class ButtonPop : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => PopTo(1.06f);

    public void OnPointerExit(PointerEventData eventData) => PopTo(1f);

    protected override void OnDestroyed()
    {
        if (World.TryGetService<TweenRunner>() is { } runner)
            runner.Kill(Transform);
    }

    private void PopTo(float scale)
    {
        // Without this, a quick enter and exit would leave two tweens driving the same scale.
        Transform.DOKill();
        Transform.DOScale(new Vector3(scale, scale, 1f), 0.15f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
