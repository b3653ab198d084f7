using Engine.Scene;
using Engine.UI;

namespace Framework.Extras.Panels;

/// <summary>
/// Base of the older panels: an alpha group on the panel's object fades in after <see cref="ShowMe"/> and
/// out after <see cref="HideMe"/>, at <see cref="showSpeed"/> alpha per second (a full fade takes 0.25 s).
/// </summary>
public abstract class PanelBase : Component
{
    /// <summary>Alpha change per second.</summary>
    public float showSpeed = 4f;

    /// <summary>When set, a shown panel does not fade in.</summary>
    public bool isHideHalf;

    /// <summary>A slot for the panel's own use; nothing in the framework calls it.</summary>
    public Action? selectSkill;

    protected AlphaGroup canvasGroup = null!;
    protected bool isShow;
    protected Action? hideCallBack;

    public AlphaGroup CanvasGroup => canvasGroup;

    /// <summary>True once shown; false while hiding (or before the first show).</summary>
    public bool IsShow => isShow;

    public virtual void ShowMe()
    {
        isShow = true;
        canvasGroup.Alpha = 0f;
    }

    /// <summary>Fades the panel out; <paramref name="callBack"/> runs once when the alpha reaches 0.</summary>
    public virtual void HideMe(Action? callBack)
    {
        hideCallBack = callBack;
        isShow = false;
    }

    /// <summary>Calls off a fade-out in progress: the panel fades back in from where it is, and the hide's action is dropped.</summary>
    public void KeepShowing()
    {
        hideCallBack = null;
        isShow = true;
    }

    protected override void OnCreated()
    {
        if (GetComponent<AlphaGroup>() is { } group)
        {
            canvasGroup = group;
            return;
        }
        // A bare root would otherwise get a default-sized rectangle with the group and squash its children.
        if (GetComponent<RectTransform>() is null)
            SceneObject.AddComponent<RectTransform>().Stretch();
        canvasGroup = SceneObject.AddComponent<AlphaGroup>();
    }

    protected override void OnStarted()
    {
    }

    protected override void OnUpdate()
    {
        var step = showSpeed * Time.DeltaTime;
        var alpha = canvasGroup.Alpha;
        if (isShow)
        {
            if (alpha < 1f && !isHideHalf)
                canvasGroup.Alpha = Math.Min(1f, alpha + step);
            return;
        }
        if (alpha <= 0f && hideCallBack is null)
            return;
        alpha -= step;
        if (alpha > 0f)
        {
            canvasGroup.Alpha = alpha;
            return;
        }
        canvasGroup.Alpha = 0f;
        // Taken before the call, so the action runs once even if the panel outlives it.
        var callBack = hideCallBack;
        hideCallBack = null;
        callBack?.Invoke();
    }
}
