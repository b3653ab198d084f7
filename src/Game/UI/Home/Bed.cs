using System.Numerics;
using cfg;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Framework.Event;
using Game.Events;
using Game.Flow;
using Game.Level.Camera;
using Game.Level.Player;

namespace Game.UI.Home;

/// <summary>
/// The bed: lying down ends the day. The player disappears under the quilt, the night passes (longer on day 6,
/// when a scene plays in the room), the moon sets behind the wall and dawn comes through the window; he gets
/// up, the day number advances and it is morning.
/// </summary>
public sealed class Bed : CanInteractiveWidgets
{
    public const string SleepState = "Sleep";
    public const string GetUpState = "GetUp";
    public const string GetUpEvent = "GetUp";
    public const int LongNightDay = 6;
    public const float LongNightSeconds = 12f;
    public const float NightSeconds = 1f;
    public const float MoonSeconds = 5f;

    public static readonly Vector3[] MoonPath = [new(4.87f, 5.62f, 0f), new(14.91f, 5.1f, 0f)];

    /// <summary>The animator of the quilt ("Sleep", "GetUp").</summary>
    public Animator? anim;

    public bool isSleeped;

    /// <summary>The moon in the window.</summary>
    public Transform? Moon;

    private Tween? night;

    protected override void OnCreate()
    {
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, GetUpState, GetUpEvent);
    }

    protected override void OnDestroyed()
    {
        if (night is { IsActive: true } running)
            running.Kill();
        night = null;
    }

    protected override void OnPlayerEntered()
    {
        if (!isSleeped)
            OnEnter();
    }

    protected override void OnPlayerExited()
    {
        if (!isSleeped)
            OnExit();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        SetHighlight(false);
        if (isSleeped)
            return;
        isSleeped = true;
        var procedure = GameProcedureManager.Instance;
        var day = procedure.CurrDayNum;
        Screens.Hide<UIHome>();
        night = BuildNight(day == LongNightDay ? LongNightSeconds : NightSeconds);
        EventManager.Instance.Broadcast(this, PlayerSleepArgs.Create());
    }

    private Tween BuildNight(float wait)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            PlayerManager.Instance.HidePlayer();
            anim?.Play(SleepState);
        });
        sequence.AppendInterval(wait);
        if (CameraManager.Instance.SetLightToDayFromNight() is { } dawn)
            sequence.Append(dawn);
        else
            sequence.AppendInterval(MoonSeconds);
        if (Moon is not null)
            sequence.Insert(wait, Moon.DOPath(MoonPath, MoonSeconds, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear));
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() => anim?.Play(GetUpState));
        sequence.AppendInterval(2f);
        sequence.AppendCallback(WakeUp);
        return sequence;
    }

    private void WakeUp()
    {
        night = null;
        Screens.Show<UIHome>(new UIHomeData());
        var procedure = GameProcedureManager.Instance;
        procedure.AddCurrDayNum();
        procedure.SetCurrDayTime(DialogTime.Morning);
    }
}
