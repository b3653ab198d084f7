using Engine.Animation;
using Engine.Scene;
using Engine.UI.Screens;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Overlay;

namespace Game.UI.Dialog;

/// <summary>
/// The finale's picture sequence (assets/art/Finale) on the finale panel: its animator's "Show" plays the
/// five pictures, ten times as fast with fast memories; when the clip ends the finale panel is hidden, which
/// leads on to the finale dialog. The finale panel's template holds one (<see cref="TemplatePath"/>) and shows it.
/// </summary>
public sealed class FinalePerform : Component, IFinalePerform
{
    public const string TemplatePath = UIFinale.FinalePerformPath;
    public const string ShowState = "Show";
    public const string FinishedEvent = nameof(OnAnimFinished);
    public const float FastSpeed = 10f;

    public Animator anim = null!;

    /// <summary>Starts the pictures from the first.</summary>
    public void Show()
    {
        anim.Speed = MainSetting.Instance?.IsFastLoadMemory == true ? FastSpeed : 1f;
        anim.Play(ShowState, 0f);
    }

    /// <summary>The last picture has been held: the finale panel closes.</summary>
    public void OnAnimFinished() => World.GetService<ScreenManager>().Hide<UIFinale>();

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"{nameof(FinalePerform)} on '{Name}' needs an {nameof(Animator)} with the '{ShowState}' clip.");
        AnimatorManager.Instance.AddAnimEvent(anim, ShowState, FinishedEvent);
    }
}
