using System.Numerics;
using cfg;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Config;
using Game.Flow;
using Game.Level.Camera;
using Game.Tasks;
using Game.UI.Common;
using Game.UI.Memory;
using Game.UI.Overlay;

namespace Game.UI.Board;

/// <summary>
/// The target board: the wall calendar of goal papers, one per day. The first opening each morning tears
/// off yesterday's paper and pins today's (on the last morning a fork strikes the board between the two),
/// which counts as having read the day's goals. Today's paper opens the day's goals; once the convention
/// memory has been seen, a button beside the board opens the calendar page. The very first tear (the cover
/// paper) opens the calendar by itself, and closing it plays the convention memory.
/// </summary>
public sealed partial class UITargetBoard : UIScreen<UITargetBoardData>
{
    public const float FadeSeconds = 0.2f;
    public const float PinSeconds = 0.5f;
    public const float TodayStartScale = 1.3f;
    public const float CalendarPopSeconds = 0.3f;
    public const string PinSound = "UI/pin";
    public const int LastDay = 7;

    public Button backBtn = null!;
    public Button mask = null!;
    public Button mask_2 = null!;
    public Image? bkImg;
    public Image? board;
    public Image? contextBkImg;
    public readonly List<TargetpaperBase> targetpapers = [];
    public TargetContent targetContent = null!;
    public Calendar calendar = null!;
    public RectTransform calendarContent = null!;
    public Fork fork = null!;
    public bool isShowAniming;

    private bool _isShowSecondPanel;
    private Action? onMask, onMask2;
    private Tween? opening;

    public bool IsShowSecondPanel
    {
        get => _isShowSecondPanel;
        set
        {
            _isShowSecondPanel = value;
            mask_2.SceneObject.SetActive(value);
        }
    }

    protected override void OnCreate()
    {
        onMask = Close;
        onMask2 = CloseSecondPanel;
        mask.OnClick.AddListener(onMask);
        mask_2.OnClick.AddListener(onMask2);
        VolumeManager.Instance.SetDepthOfFieldActivation(true);
        backBtn.OnClick.AddListener(onMask);
        if (GetComponent<FocusNavigator>() is { } keys)
            keys.Back = Back;
    }

    protected override void OnShow()
    {
        PlayCreateFade(FadeSeconds);
        var procedure = GameProcedureManager.Instance;
        // On the last day the fork, once it has struck, stays in the board.
        fork.SceneObject.SetActive(procedure.CurrDayNum == LastDay && procedure.IsWatchTargetBoard);
        ShowPapersAnim();
        calendar.SceneObject.SetActive(TaskManager.Instance.CheckTaskIsCompleted(CommonSetting.Memory_Convention));
    }

    protected override void OnHide()
    {
        // The goal rows go back to their pool while they are still alive.
        targetContent.SceneObject.SetActive(false);
    }

    protected override void OnDied()
    {
        if (opening is { IsActive: true } running)
            running.Kill();
        opening = null;
        mask.OnClick.RemoveListener(onMask!);
        mask_2.OnClick.RemoveListener(onMask2!);
        backBtn.OnClick.RemoveListener(onMask!);
        VolumeManager.Instance.SetDepthOfFieldActivation(false);
        Data?.callback?.Invoke();
    }

    /// <summary>Today's paper, or null when the board has none for today.</summary>
    public TargetpaperBase? PaperOf(int day) => targetpapers.Find(p => p.paperDayNum == day);

    /// <summary>The morning's first look: yesterday's paper tears off and today's is pinned.</summary>
    public void ShowPapersAnim()
    {
        var procedure = GameProcedureManager.Instance;
        if (procedure.CurrDayTime != DialogTime.Morning || procedure.IsWatchTargetBoard)
            return;
        var day = procedure.CurrDayNum;
        if (PaperOf(day) is not { } today || PaperOf(day - 1) is not { } yesterday)
            return;
        isShowAniming = true;
        today.isShowAniming = true;
        yesterday.isShowAniming = true;

        // The sequence's first step is taken at once, so today's paper never shows for a frame before it hides.
        yesterday.PlayAnim(TargetpaperBase.TearOffClip);
        yesterday.SetStateOnDisplay();
        today.Transform.LocalScale = new Vector3(TodayStartScale, TodayStartScale, 1f);
        today.SetStateOnHide();
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(yesterday.GetTearAnimTime());
        if (day == LastDay)
        {
            sequence.AppendCallback(() =>
            {
                fork.SceneObject.SetActive(true);
                fork.PlayAnim();
            });
            sequence.AppendInterval(fork.GetShowAnimLength());
        }
        sequence.AppendCallback(() =>
        {
            today.SetStateOnDisplay();
            MusicManager.Instance.PlayOnceShotSound(PinSound, 1f);
        });
        sequence.Append(today.Transform.DOScale(new Vector3(1f, 1f, 1f), PinSeconds).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            opening = null;
            today.isShowAniming = false;
            yesterday.isShowAniming = false;
            procedure.SetIsWatchTargetBoard(true);
            isShowAniming = false;
        });
        sequence.SetUpdate(true);
        opening = sequence;
    }

    public void ShowTargetContent()
    {
        IsShowSecondPanel = true;
        targetContent.SceneObject.SetActive(true);
        targetContent.Refresh(GameProcedureManager.Instance.CurrDayNum);
    }

    public void ShowCalendar()
    {
        IsShowSecondPanel = true;
        calendarContent.SceneObject.SetActive(true);
        var t = calendarContent.Transform;
        t.DOKill();
        t.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        t.DOScale(new Vector3(1f, 1f, 1f), CalendarPopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A click outside the board or the back button: the board closes (not while the papers move).</summary>
    public void Close()
    {
        if (isShowAniming)
            return;
        Hide();
    }

    /// <summary>A click beside the open sheet: it closes; the first calendar's close plays the convention memory.</summary>
    public void CloseSecondPanel()
    {
        if (isShowAniming || !IsShowSecondPanel)
            return;
        if (targetContent.SceneObject.ActiveSelf)
            targetContent.SceneObject.SetActive(false);
        if (calendarContent.SceneObject.ActiveSelf)
        {
            if (TaskManager.Instance.CheckTaskIsCompleted(CommonSetting.Memory_Convention))
            {
                calendarContent.SceneObject.SetActive(false);
            }
            else
            {
                var screens = Manager;
                screens.Show<WindowTransition>(new WindowTransitionData
                {
                    hideTime = 1f,
                    intervalTime = 1f,
                    showTime = 1f,
                    OnTransitionEnd = static () => { },
                    PendingAction = () => screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_2, callBack = static () => { } }),
                });
            }
        }
        mask_2.SceneObject.SetActive(false);
        IsShowSecondPanel = false;
    }

    // Escape or the pad's B: the open sheet first, then the board.
    private void Back()
    {
        if (IsShowSecondPanel)
            CloseSecondPanel();
        else
            Close();
    }
}
