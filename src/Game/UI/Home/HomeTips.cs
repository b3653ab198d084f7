using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Home;

/// <summary>
/// His thoughts as a bubble over the home: it fades in, the line types out, stays a while and fades away.
/// A tip that comes while another is showing is dropped, not queued.
/// </summary>
public sealed class HomeTips : Component
{
    public const float FadeSeconds = 0.5f;

    public Image? thoughtsImage;
    public AlphaGroup? canvasGroup;
    public TypewriterText? dialogText;
    public bool isShowing;

    /// <summary>The typewriter of <see cref="dialogText"/>.</summary>
    public Engine.TextEffects.Typewriter? typewriter => dialogText?.Typewriter;

    public void ShowTip(string text, float duration)
    {
        if (isShowing || canvasGroup is not { } group)
            return;
        isShowing = true;
        group.DOKill();
        group.Alpha = 0f;
        var sequence = Tweens.Sequence();
        sequence.Append(group.DOFade(1f, FadeSeconds));
        sequence.AppendCallback(() => dialogText?.Show(text));
        sequence.AppendInterval(duration);
        sequence.Append(group.DOFade(0f, FadeSeconds));
        sequence.AppendCallback(() =>
        {
            isShowing = false;
            dialogText?.Typewriter.Clear();
            if (dialogText is not null)
                dialogText.Value = string.Empty;
        });
        sequence.SetTarget(group);
    }
}
