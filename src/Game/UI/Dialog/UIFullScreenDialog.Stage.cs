using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Framework.Pool;
using Game.Config;
using Game.Events;

namespace Game.UI.Dialog;

/// <summary>The Angel's portraits and the performances the lines call for, and the caption under a performance.</summary>
public sealed partial class UIFullScreenDialog
{
    /// <summary>The Angel fading away: the portrait group's alpha after a portrait animation.</summary>
    public const float PortraitAnimAlpha = 0.15f;
    public const float PortraitAnimSeconds = 5f;

    private Text? caption;
    private AlphaGroup? captionGroup;

    /// <summary>The Angel's portrait now in front (the last live one), or null.</summary>
    public Portrait? CurrentPortrait
    {
        get
        {
            var children = portraitParent.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                if (children[i].SceneObject.IsAlive && children[i].SceneObject.GetComponent<Portrait>() is { } p)
                    return p;
            return null;
        }
    }

    /// <summary>The performance on stage and not yet leaving, or null.</summary>
    public PerformBase? CurrentPerform
    {
        get
        {
            var children = performsParent.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var o = children[i].SceneObject;
                if (o.IsAlive && o.GetComponent<PerformBase>() is { } p && p is not Perform_1 { IsLeaving: true })
                    return p;
            }
            return null;
        }
    }

    private void OnShowPortraitAnim(object? sender, ShowPortraitAnimArgs? args)
    {
        if (args is null)
            return;
        LoadPortrait(args.PortraitId);
        portraitGroup.DOKill();
        portraitGroup.DOFade(PortraitAnimAlpha, PortraitAnimSeconds).SetUpdate(true);
    }

    private void OnChangePortrait(object? sender, ChangePortraitArgs? args)
    {
        if (args is null)
            return;
        // The first portrait not already on its way out: two changes in one frame leave one portrait, not two.
        var children = portraitParent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.IsAlive)
            {
                children[i].SceneObject.Destroy();
                break;
            }
        }
        LoadPortrait(args.PortraitId);
    }

    private void OnShowPerform(object? sender, ShowPerformArgs? args)
    {
        if (args is null)
            return;
        var path = PathSetting.PATH_TO_PREFAB_UIWIDGETS_PERFORMS + TBHelper.GetPerFormPrefabName(args.PerformId);
        ResManager.Instance.Load<SceneObject>(path, performsParent.Transform);
        if (caption is not null)
            caption.Value = (sender as UIDialogText)?.PlainText ?? string.Empty;
    }

    private void LoadPortrait(int portraitId) =>
        ResManager.Instance.Load<SceneObject>(PathSetting.PATH_TO_PREFAB_UIWIDGETS_PORTRAIT + TBHelper.GetPortraitPrefabName(portraitId), portraitParent.Transform);

    /// <summary>The caption shows the line that called the performance, as visible as the performance is.</summary>
    private void UpdateCaption()
    {
        if (captionGroup is null)
            return;
        var alpha = 0f;
        var children = performsParent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.IsAlive && children[i].SceneObject.GetComponent<AlphaGroup>() is { } g)
                alpha = MathF.Max(alpha, g.Alpha);
        captionGroup.Alpha = alpha;
    }
}
