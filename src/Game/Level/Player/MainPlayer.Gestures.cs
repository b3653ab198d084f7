using System.Numerics;
using Engine.Tweening;
using Framework.Timer;

namespace Game.Level.Player;

/// <summary>The home's gestures: turning to face the camera and back, and the surprise bubble over the head.</summary>
public sealed partial class MainPlayer
{
    public const float BubblePopSeconds = 0.2f;
    public const float ForcedBubbleSeconds = 1.2f;
    public const float TurnSquash = 0.85f;
    public const float TurnSquashSeconds = 0.15f;

    /// <summary>Stops and turns to the camera; <paramref name="callBack"/> runs after <paramref name="duration"/> seconds.</summary>
    public void PlayerTurnAround(float duration, Action? callBack)
    {
        canMove = false;
        horizontal = 0f;
        StopBody();
        PlayTurn(TurnAroundState);
        After(duration, callBack);
    }

    /// <summary>Turns back to the side and hides the bubble; after <paramref name="duration"/> seconds the player may walk and <paramref name="callBack"/> runs.</summary>
    public void PlayerTurnBack(float duration, Action? callBack)
    {
        PlayTurn(TurnBackState);
        HideDialogAnim();
        After(duration, () =>
        {
            canMove = true;
            callBack?.Invoke();
        });
    }

    /// <summary>
    /// The surprise of a forced first look: stops, turns to the camera and shows the bubble; <paramref name="callBack"/>
    /// runs 1.2 s later whatever <paramref name="duration"/> says (the bubble's wait is fixed).
    /// </summary>
    public void ForceTurnAround(float duration, Action? callBack)
    {
        canMove = false;
        StopBody();
        horizontal = 0f;
        PlayTurn(TurnAroundState);
        ShowDialogAnim(false, ForcedBubbleSeconds, callBack);
    }

    /// <summary>Pops the bubble up; <paramref name="callBack"/> runs at once when <paramref name="isPermanent"/>, else after <paramref name="duration"/> seconds. The bubble stays until <see cref="HideDialogAnim"/>.</summary>
    public void ShowDialogAnim(bool isPermanent, float duration, Action? callBack)
    {
        if (dialogAnim is { } bubble)
        {
            var t = bubble.Transform;
            bubble.SceneObject.SetActive(true);
            t.DOKill();
            t.LocalScale = Vector3.Zero;
            t.DOScale(Vector3.One, BubblePopSeconds).SetEase(Ease.OutBack);
        }
        if (isPermanent)
            callBack?.Invoke();
        else
            After(duration, callBack);
    }

    public void HideDialogAnim()
    {
        if (dialogAnim is not { } bubble || !bubble.SceneObject.ActiveSelf)
            return;
        var t = bubble.Transform;
        t.DOKill();
        t.DOScale(Vector3.Zero, BubblePopSeconds).SetEase(Ease.InBack).OnComplete(() => bubble.SceneObject.SetActive(false));
    }

    private void PlayTurn(string state)
    {
        bodyAnim?.Play(state, 0f);
        flowerBodyAnim?.Play(state, 0f);
        legAnim?.Play(state, 0f);
        // A quick squash sells the turn between the side and the front pictures.
        if (visual is { } v)
        {
            v.DOKill();
            v.LocalScale = Vector3.One;
            v.DOScaleX(TurnSquash, TurnSquashSeconds / 2f).SetLoops(2, LoopType.Yoyo);
        }
    }

    // Runs a callback after a real-time wait, unless the player has gone meanwhile (the map was torn down).
    private void After(float seconds, Action? callBack)
    {
        if (callBack is null)
            return;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(Math.Max(0f, seconds)), _ =>
        {
            if (!IsDestroyed)
                callBack();
        });
    }
}
