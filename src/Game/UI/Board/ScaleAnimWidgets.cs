using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Events;

namespace Game.UI.Board;

/// <summary>A board widget that sinks a little under the finger and springs back when let go.</summary>
public abstract class ScaleAnimWidgets : Component, IPointerDownHandler, IPointerUpHandler
{
    public float animationDuration = 0.12f;
    public float downScaleValue = 0.94f;
    public float upScaleValue = 1f;

    public virtual void OnPointerDown(PointerEventData eventData) => ScaleTo(downScaleValue);

    public virtual void OnPointerUp(PointerEventData eventData) => ScaleTo(upScaleValue);

    protected void ScaleTo(float scale)
    {
        Transform.DOKill();
        Transform.DOScale(new Vector3(scale, scale, scale), animationDuration).SetUpdate(true);
    }
}
