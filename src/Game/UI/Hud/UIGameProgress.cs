/*
 * Keeps the counts, bars, stars and goal rows in step with the level. OnCreate measures the bar,
 * subscribes to the level's events, fills the goal list and starts the input; OnShow refreshes the
 * counts; OnDied takes back the timer, subscriptions, star tweens and pooled rows. Most event
 * handlers ignore the payload and read the current value from its manager, so nothing is added up
 * here. Crazy mode works as a pair of transitions in CrazyModeModify, which share barMoveSpeed,
 * crazyFill and the star tweens. Two screen timers drive the stripes and the frame-rate label.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Framework.Event;
using Framework.Pool;
using Framework.Timer;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Player;
using Game.UI.Menu;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.UI.Hud;

/// <summary>
/// The level's HUD, over the park: the needles in hand, the balloons broken, the score bar (its stripes
/// racing and three stars spinning in crazy mode), the boss's bar with its white trail, the day's goals and
/// the pause button. It is also the surface the player plays on (see the input part). It learns about the
/// level only through events and reads values from the level, the player and the boss when it needs them.
/// </summary>
public sealed partial class UIGameProgress : UIScreen<UIGameProgressData>
{
    /// <summary>
    /// Also the key on BuildTemplate's Template attribute, which ties this screen to its tree.
    /// </summary>
    public const string Path = "PanelLayer/UIGameProgress/UIGameProgress";
    public const string CountFormat = "x{0}";
    public const float ShakeVibrato = 10f;
    /// <summary>
    /// On this day the boss bar is up from the start; otherwise it waits for
    /// StartToBattleWithBossArgs.
    /// </summary>
    public const int BossDay = 6;

    /// <summary>The goal rows' width and height on the HUD.</summary>
    public const float RowWidth = 440f;
    public const float RowHeight = 66f;

    public Text? needleCountText;
    public Text? needleCountBkText;
    public Text? balloonCountText;
    public Text? balloonCountBkText;
    public Text? tableNameText;
    public RectTransform? tableNameBack;
    public Text? frameText;
    public RectTransform? prograssBar;
    /// <summary>
    /// Its width shows the score; the stripes inside are moved separately.
    /// </summary>
    public RectTransform? mask;
    public RectTransform? bar1;
    public RectTransform? bar2;
    public RectTransform? starGroup;
    public RectTransform? star1;
    public RectTransform? star2;
    public RectTransform? star3;
    public RectTransform? Bossbar;
    public Image? bossHpBar;
    public Image? bossHpBarBK;
    public RectTransform? TaskList;
    public Button? PuseButton;
    public RectTransform? rectAtkTouchImg;
    public RectTransform? rectTouchImg;
    public RectTransform? joystickBk;
    public RectTransform? controller;

    /// <summary>Canvas pixels per second the stripes scroll.</summary>
    public float barMoveSpeed = 90f;

    /// <summary>
    /// Used twice: as the mask's width at a full score and as the distance after which a stripe
    /// tile wraps round.
    /// </summary>
    public float barWidth;
    /// <summary>
    /// The speed to return to after crazy mode, taken from barMoveSpeed in OnCreate.
    /// </summary>
    public float initBarMoveSpeed;
    /// <summary>
    /// The day's required goals as read at creation. Rows added through AddTaskItem are not entered
    /// here.
    /// </summary>
    public List<int> currTaskId = [];
    /// <summary>
    /// Despite the name this is the white boss trail's tween, not the movement of the stripes.
    /// </summary>
    public Tween? barMoveTween;
    public Sequence? starShowSequence;
    public Sequence? starHideSequence;

    /// <summary>
    /// These loop without end, so they have to be killed explicitly; KillStarTweens and the end of
    /// StarHide do that.
    /// </summary>
    private readonly List<Tween> starSpins = [];
    /// <summary>
    /// Resting places, recorded at an element's first shake and kept from then on. Code that moves
    /// a shaken bar has to update its entry, or the next shake puts the bar back.
    /// </summary>
    private readonly Dictionary<Transform, Vector2> shakeHomes = [];
    /// <summary>
    /// Holds the delegate given to the timer so that the same one can be removed, and being
    /// non-null marks the refresh as running.
    /// </summary>
    private TimerCallback? crazyFill;
    /// <summary>
    /// The delegates are kept so that Unsubscribe passes the ones that were subscribed. This first
    /// one doubles as the mark that subscriptions exist.
    /// </summary>
    private EventHandler<AddScoreArgs>? onAddScore;
    private EventHandler<CrazyModeModifyArgs>? onCrazyMode;
    private EventHandler<AddHitBalloonCountArgs>? onBalloons;
    private EventHandler<CurrNeedleCountModifyArgs>? onNeedles;
    private EventHandler<StartToBattleWithBossArgs>? onBattle;
    private EventHandler<BossHpModifyArgs>? onBossHp;
    private EventHandler<BossDeathArgs>? onBossDeath;

    /// <summary>Whether the crazy-mode per-frame refresh of the score fill is running.</summary>
    public bool HasCrazyModeTimer => crazyFill is not null;

    protected override void OnCreate()
    {
        rectTouchImg?.SceneObject.SetActive(false);
        // Takes the laid-out width if there is one, else the size the template gave, else 0
        // without a tile. It must come before RefreshMaskWidth, which multiplies by it.
        barWidth = bar1?.Rect.Width > 0f ? bar1.Rect.Width : bar1?.SizeDelta.X ?? 0f;
        initBarMoveSpeed = barMoveSpeed;
        currTaskId = [.. TBHelper.GetMustFinishTaskIds(GameProcedureManager.Instance.CurrDayNum)];
        RefreshMaskWidth();
        AddTouchListeners();
        Subscribe();
        if (tableNameText is not null)
        {
            tableNameText.Value = TBHelper.GetTestText(2);
            // The pill can be sized only now, when the name is known.
            if (tableNameBack is not null)
                tableNameBack.SizeDelta = new Vector2(ParkNamePillWidth(tableNameText.Value), ParkNameHeight);
        }
        PuseButton?.OnClick.AddListener(OnPauseButtonClick);
        InitTaskList();
        if (GameProcedureManager.Instance.CurrDayNum == BossDay)
            ShowBossBar();
        // The pattern also fails when there is no settings instance, so the label is hidden in
        // that case too.
        frameText?.SceneObject.SetActive(MainSetting.Instance is { IsOpenDebugUI: true });
        InitInput();
    }

    protected override void OnShow()
    {
        RefreshHitBalloonCount();
        RefreshCurrNeedleCount();
        PlayCreateFade(0.2f);
    }

    protected override void OnDied()
    {
        // Crazy mode may still be on when the screen goes, so its timer and endless spins are
        // ended here and not left to the closing event.
        RemoveCrazyTimer();
        Unsubscribe();
        KillStarTweens();
        ReturnTaskRows();
    }

    /// <summary>One more goal row (the candy cart's 6014, the cat demon's 6022).</summary>
    public void AddTaskItem(int taskId)
    {
        if (TaskList is null)
            return;
        // The row arrives through the callback and is dressed there, as in InitTaskList.
        PoolManager.Instance.GetUIObj(TaskItem.PoolPath, TaskList, row => DressRow(row, taskId));
    }

    public void ShowBossBar()
    {
        Bossbar?.SceneObject.SetActive(true);
        // Without a boss to ask, the bar is shown full.
        if (bossHpBar is not null)
            bossHpBar.FillAmount = BossManager.Instance.HasBoss() ? BossManager.Instance.GetBossHpPercent() : 1f;
        // The trail is set at once, without a tween, so no white shows when the bar appears.
        if (bossHpBarBK is not null && bossHpBar is not null)
            bossHpBarBK.FillAmount = bossHpBar.FillAmount;
    }

    public void OnPauseButtonClick()
    {
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1", 1f);
        Manager.Show<PlayingWindow>(new PlayingWindowData());
    }

    // --- events -----------------------------------------------------------------------------------

    public void AddScore(object? sender, AddScoreArgs? e)
    {
        RefreshMaskWidth();
        // A short, light shake for a score; crazy mode uses twice the strength for its whole
        // length.
        Shake(prograssBar, 0.1f, 6f);
    }

    public void CrazyModeModify(object? sender, CrazyModeModifyArgs? e)
    {
        if (e is null)
            return;
        if (e.IsCrazyMode)
        {
            // The refresh runs each frame because the score fraction moves continuously during
            // crazy mode, not just at score events.
            crazyFill ??= RefreshMaskWidthEachFrame;
            TimerManager.Instance.AddUpdate(crazyFill);
            Shake(prograssBar, LevelManager.Instance.GetCrazyModeTime(), 12f);
            // From the default of 90 this gives 720 pixels per second; the end of the mode
            // restores initBarMoveSpeed rather than dividing.
            barMoveSpeed *= 8f;
            StarShow();
        }
        else
        {
            RemoveCrazyTimer();
            // The drain's last frame may lie after the timer's last refresh: the bar shows the score it ends on.
            RefreshMaskWidth();
            barMoveSpeed = initBarMoveSpeed;
            StarHide();
        }
    }

    public void AddHitBalloonCount(object? sender, AddHitBalloonCountArgs? e) => RefreshHitBalloonCount();

    public void CurrNeedleCountModifyHandler(object? sender, CurrNeedleCountModifyArgs? e) => RefreshCurrNeedleCount();

    public void StartToBattleWithBossHandler(object? sender, StartToBattleWithBossArgs? e) => ShowBossBar();

    public void BossHpModifyHandler(object? sender, BossHpModifyArgs? e) => RefreshBossHpBar();

    public void BossDeathHandler(object? sender, BossDeathArgs? e)
    {
        // The death that completes the day's last goal closes the level (and this HUD) earlier in the same broadcast.
        if (Bossbar is { SceneObject.IsAlive: true } bar)
            bar.SceneObject.SetActive(false);
    }

    // --- bars and counts ----------------------------------------------------------------------------

    /// <summary>The score fill's width: the level's score fraction of the bar.</summary>
    public void RefreshMaskWidth()
    {
        if (mask is null)
            return;
        var size = mask.SizeDelta;
        // Half the score on a 640 pixel bar gives a width of 320; the height is carried over.
        mask.SizeDelta = new Vector2(LevelManager.Instance.GetScorePercent() * barWidth, size.Y);
    }

    public void RefreshBossHpBar()
    {
        var r = BossManager.Instance.GetBossHpPercent();
        if (bossHpBar is not null)
            bossHpBar.FillAmount = r;
        // The red fill has already jumped to the new value; the shake and the trail follow it.
        Shake(Bossbar, 0.1f, 6f);
        // An unfinished trail tween is ended so that two do not write the same fill. The new one
        // starts from where the trail stands: after hits from 0.8 to 0.6 and quickly to 0.5, it
        // goes on down from its current value to 0.5 in 0.2 seconds.
        barMoveTween?.Kill();
        barMoveTween = null;
        if (bossHpBarBK is not { } trail)
            return;
        barMoveTween = Tweens.To(() => trail.FillAmount, v => trail.FillAmount = v, r, 0.2f).SetEase(Ease.Linear).SetTarget(trail);
    }

    public void RefreshHitBalloonCount() => SetCount(balloonCountText, balloonCountBkText, LevelManager.Instance.CurrHitBalloonCount);

    public void RefreshCurrNeedleCount() => SetCount(needleCountText, needleCountBkText, PlayerManager.Instance.CurrNeedleCount);

    [ScreenTimer(0.01f)]
    public void UpdateBarAnim()
    {
        // With the fill at most one pixel wide there are no stripes to see, so the tiles rest.
        if (mask is null || bar1 is null || bar2 is null || mask.SizeDelta.X <= 1f)
            return;
        var step = barMoveSpeed * Time.DeltaTime;
        bar1.AnchoredPosition += new Vector2(step, 0f);
        bar2.AnchoredPosition += new Vector2(step, 0f);
        // The tiles take turns: when the first reaches 640 the second has reached 0 and fills the
        // bar, so the first goes back to -640 to follow it. Writing both positions exactly drops
        // the overshoot of the step and keeps them one width apart.
        if (bar1.AnchoredPosition.X >= barWidth)
        {
            bar1.AnchoredPosition = bar1.AnchoredPosition with { X = -barWidth };
            bar2.AnchoredPosition = bar2.AnchoredPosition with { X = 0f };
        }
        // The same exchange with the roles swapped; a full round is two bar widths, about 14
        // seconds at the default speed.
        if (bar2.AnchoredPosition.X >= barWidth)
        {
            bar2.AnchoredPosition = bar2.AnchoredPosition with { X = -barWidth };
            bar1.AnchoredPosition = bar1.AnchoredPosition with { X = 0f };
        }
    }

    [ScreenTimer(0.5f)]
    public void UpdateFrame()
    {
        if (frameText is null || !frameText.SceneObject.ActiveInHierarchy)
            return;
        var dt = Time.UnscaledDeltaTime;
        // The rate of the latest frame alone, not an average: 0.02 seconds reads as 50.0. A zero
        // frame time is shown as 0 instead of dividing by it.
        frameText.Value = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F1}", dt > 0f ? 1f / dt : 0f);
    }

    private static void SetCount(Text? front, Text? back, int count)
    {
        var value = string.Format(CultureInfo.InvariantCulture, CountFormat, count);
        foreach (var text in (ReadOnlySpan<Text?>)[back, front])
        {
            if (text is null)
                continue;
            text.Value = value;
            var t = text.Transform;
            // A count can change again within the 0.2 second pop. Stopping the old pop and
            // resetting the scale makes the new one start from normal size; the SetTarget below is
            // what lets DOKill find the sequence.
            t.DOKill();
            t.LocalScale = Vector3.One;
            Tweens.Sequence()
                .Append(t.DOScale(new Vector3(1.3f, 1.3f, 1f), 0.1f).SetEase(Ease.OutBack))
                .Append(t.DOScale(Vector3.One, 0.1f).SetEase(Ease.InBack))
                .SetTarget(t);
        }
    }

    // Anchored-position shake; a new shake starts from the bar's resting place, so shakes never drift it.
    private void Shake(RectTransform? element, float duration, float strength)
    {
        if (element is null)
            return;
        var t = element.Transform;
        if (!shakeHomes.TryGetValue(t, out var home))
        {
            home = element.AnchoredPosition;
            shakeHomes[t] = home;
        }
        // Finds the earlier shake by the target set below. A killed shake may leave the bar off
        // its place, hence the move home before the new one starts.
        Tweens.Kill(element);
        element.AnchoredPosition = home;
        // The completion callback puts the bar exactly on its resting place, whatever offset the
        // last step left.
        Tweens.Shake(() => element.AnchoredPosition, v => element.AnchoredPosition = v, duration, strength, (int)ShakeVibrato, 90f, false, true)
            .SetEase(Ease.Flash)
            .SetTarget(element)
            .OnComplete(() => element.AnchoredPosition = home);
    }

    private void StarShow()
    {
        if (starGroup is null || star1 is null || star2 is null || star3 is null)
            return;
        // Also ends a hide still in progress, whose closing callback would otherwise deactivate
        // the group that is being shown.
        KillStarTweens();
        starGroup.SceneObject.SetActive(true);
        var sequence = Tweens.Sequence();
        // The stars pop up one after another, the third first, 0.1 seconds each and 0.3 in all.
        foreach (var star in (ReadOnlySpan<RectTransform>)[star3, star2, star1])
        {
            star.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            sequence.Append(star.Transform.DOScale(new Vector3(1f, 1f, 1f), 0.1f).SetEase(Ease.OutBack));
            // The spins are kept out of the sequence, since they loop without end, and begin at
            // once while the stars are still at scale zero.
            starSpins.Add(star.Transform.DOLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        }
        starShowSequence = sequence;
    }

    private void StarHide()
    {
        if (starGroup is null || star1 is null || star2 is null || star3 is null)
            return;
        starHideSequence?.Kill();
        var sequence = Tweens.Sequence();
        // Shrinks in the opposite order to StarShow, the first star first.
        foreach (var star in (ReadOnlySpan<RectTransform>)[star1, star2, star3])
            sequence.Append(star.Transform.DOScale(new Vector3(0f, 0f, 1f), 0.1f).SetEase(Ease.InBack));
        var group = starGroup;
        // Clean-up waits until the stars have shrunk, so they spin to the end. Rotations then go
        // back to zero so that the next show starts upright.
        sequence.AppendCallback(() =>
        {
            starShowSequence?.Kill();
            starShowSequence = null;
            foreach (var spin in starSpins)
                spin.Kill();
            starSpins.Clear();
            foreach (var star in (ReadOnlySpan<RectTransform?>)[star1, star2, star3])
                if (star is not null)
                    star.Rotation = 0f;
            group.SceneObject.SetActive(false);
            starHideSequence = null;
        });
        starHideSequence = sequence;
    }

    /// <summary>
    /// Stops the tweens without touching the stars' scale, rotation or visibility; a caller that
    /// needs those reset does it itself, as StarShow does for the scale.
    /// </summary>
    private void KillStarTweens()
    {
        starShowSequence?.Kill();
        starHideSequence?.Kill();
        starShowSequence = starHideSequence = null;
        foreach (var spin in starSpins)
            spin.Kill();
        starSpins.Clear();
    }

    /// <summary>
    /// The unused parameter is there to fit TimerCallback.
    /// </summary>
    private void RefreshMaskWidthEachFrame(object? _) => RefreshMaskWidth();

    private void RemoveCrazyTimer()
    {
        if (crazyFill is null)
            return;
        // The timer manager may already be gone when the screen dies; the field is cleared either
        // way, so HasCrazyModeTimer turns false and a second call does nothing.
        if (TimerManager.HasInstance)
            TimerManager.Instance.Remove(crazyFill);
        crazyFill = null;
    }

    private void InitTaskList()
    {
        if (TaskList is null)
            return;
        foreach (var id in currTaskId)
        {
            // Goals not meant for display get no row, though their ids stay in currTaskId.
            if (!TBHelper.TaskIsDisplay(id))
                continue;
            var taskId = id;
            PoolManager.Instance.GetUIObj(TaskItem.PoolPath, TaskList, row => DressRow(row, taskId));
        }
    }

    // Over the park a row wears a darker backdrop and sits lower than on the board's paper.
    private static void DressRow(SceneObject row, int taskId) =>
        row.GetComponent<TaskItem>()?.Set(taskId).SetBackdrop(Common.UIPalette.Navy.WithAlpha(0.42f), RowHeight);

    // The rows go back to the interface pool with the screen, rather than being destroyed with it.
    private void ReturnTaskRows()
    {
        if (TaskList is null || !PoolManager.HasInstance)
            return;
        // Goes from the last child to the first, so that a row leaving the list for the pool does
        // not shift the indexes still to be visited.
        for (var i = TaskList.Transform.ChildCount - 1; i >= 0; i--)
        {
            var row = TaskList.Transform.GetChild(i).SceneObject;
            // Objects that are dead or are not goal rows stay where they are; the others go back
            // under their own object name.
            if (row.IsAlive && row.GetComponent<TaskItem>() is not null)
                PoolManager.Instance.PushUIObj(row.Name, row);
        }
    }

    private void Subscribe()
    {
        var events = EventManager.Instance;
        // Each call stores the handler's delegate in its field and subscribes it in one step. A
        // new event needs a matching line in Unsubscribe.
        events.Subscribe(onAddScore = AddScore);
        events.Subscribe(onCrazyMode = CrazyModeModify);
        events.Subscribe(onBalloons = AddHitBalloonCount);
        events.Subscribe(onNeedles = CurrNeedleCountModifyHandler);
        events.Subscribe(onBattle = StartToBattleWithBossHandler);
        events.Subscribe(onBossHp = BossHpModifyHandler);
        events.Subscribe(onBossDeath = BossDeathHandler);
    }

    private void Unsubscribe()
    {
        // A null onAddScore means Subscribe has not run or its work is already undone. Subscribe
        // sets the other fields along with it, which is what the null-forgiving marks below rely
        // on.
        if (!EventManager.HasInstance || onAddScore is null)
            return;
        var events = EventManager.Instance;
        events.Unsubscribe(onAddScore);
        events.Unsubscribe(onCrazyMode!);
        events.Unsubscribe(onBalloons!);
        events.Unsubscribe(onNeedles!);
        events.Unsubscribe(onBattle!);
        events.Unsubscribe(onBossHp!);
        events.Unsubscribe(onBossDeath!);
        // Clearing this one field is enough to make a second call return early.
        onAddScore = null;
    }
}
