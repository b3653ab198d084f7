using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Colour and fade tweens of renderers, images, texts, lights and alpha groups (the target object is the target).</summary>
public static class ColorTweens
{
    public static Tweener DOColor(this IColorTarget target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Create(TweenChannel.TargetColor, TweenMotion.Lerp, new Vector4(endValue.Rf, endValue.Gf, endValue.Bf, endValue.Af), duration, target)
            .OnColorTarget(target);
    }

    /// <summary>Tweens only the alpha of the tint to <paramref name="endValue"/> (0..1).</summary>
    public static Tweener DOFade(this IColorTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Create(TweenChannel.TargetAlpha, TweenMotion.Lerp, new Vector4(0, 0, 0, endValue), duration, target)
            .OnColorTarget(target);
    }

    public static Tweener DOFade(this IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Create(TweenChannel.GroupAlpha, TweenMotion.Lerp, new Vector4(endValue, 0, 0, 0), duration, target)
            .OnAlphaTarget(target);
    }

    public static int DOKill(this IColorTarget target, bool complete = false) => Tweens.RunnerFor(target).Kill(target, complete);

    public static int DOKill(this IAlphaTarget target, bool complete = false) => Tweens.RunnerFor(target).Kill(target, complete);
}
