using Engine.Animation;
using Engine.Scene;
using Game.Level.Camera;

namespace Game.UI.Board;

/// <summary>The last morning's fork: it flies at the board and sticks in it, quivering, where a pin would go.</summary>
public sealed class Fork : Component
{
    public const string ShowClip = "Show";

    public Animator? anim;

    protected override void OnCreated() => anim = GetComponent<Animator>();

    // The fork stays hidden (not yet created) until the last morning asks how long it strikes for.
    private Animator? Anim => anim ??= GetComponent<Animator>();

    public void PlayAnim() => Anim?.Play(ShowClip, 0f);

    public float GetShowAnimLength() => Anim is { } a ? AnimatorManager.Instance.GetAnimClip(a, ShowClip)?.Length ?? 0f : 0f;

    /// <summary>Animation event as it strikes: the whole screen shakes.</summary>
    public void Shake() => CameraManager.Instance.UICameraShake(0.5f, 6f, 10, 90f, null);
}
