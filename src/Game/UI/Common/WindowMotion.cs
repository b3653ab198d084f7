using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;

namespace Game.UI.Common;

/// <summary>
/// How the game's windows come and go: the framework's open animation (the content from 0.8 to 1,
/// out-back) and close animation (to 0, in-back, then the window hides), with the dim behind fading in and
/// out beside them (0.2 s, unscaled, so they run while the game is paused).
/// </summary>
public static class WindowMotion
{
    public const float DimFade = 0.2f;

    public static void Open(UIScreen window, Image? dim)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.PlayOpenAnimation();
        if (dim is null)
            return;
        var alpha = dim.Color.Af;
        dim.DOKill();
        dim.Color = dim.Color.WithAlpha(0f);
        dim.DOFade(alpha, DimFade).SetUpdate(true);
    }

    public static void Close(UIScreen window, Image? dim)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (dim is not null)
        {
            dim.DOKill();
            dim.DOFade(0f, DimFade).SetUpdate(true);
        }
        window.PlayCloseAnimation();
    }

    /// <summary>Stops the dim's fade when the window dies (the framework stops the content's own tweens).</summary>
    public static void Stop(Image? dim) => dim?.DOKill();
}
