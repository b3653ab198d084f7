using Engine.Animation;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Flow;
using Game.Level.Camera;

namespace Game.UI.Board;

/// <summary>
/// A goal paper pinned on the board, one per day (the cover paper is day 0): whole while it is today's,
/// torn off to its stub once the day has passed, not there yet for days to come. Today's paper opens the
/// day's goals when tapped. Its animator tears it off ("TearOff") and settles it ("Show").
/// </summary>
public abstract class TargetpaperBase : ScaleAnimWidgets
{
    public const string TearOffClip = "TearOff";
    public const string ShowClip = "Show";
    public const string PaperSound = "UI/paper";
    public const string TearSound = "UI/TearPaper";

    /// <summary>The date page.</summary>
    public Image? Calendar;

    /// <summary>The upper part, which stays under the pin as a stub when the paper is torn.</summary>
    public Image? PaperUp;

    /// <summary>The lower part, which tears away.</summary>
    public Image? PaperDown;

    /// <summary>The pin that holds it (none when a paper is not there yet).</summary>
    public Image? Pin;

    public Button? btn;
    public Animator? anim;

    /// <summary>The day this paper belongs to (0 for the cover paper).</summary>
    public int paperDayNum;

    public bool isShowAniming;

    private TargetPaperState _currState;
    private Action? onClick;

    public TargetPaperState CurrState
    {
        get => _currState;
        set
        {
            _currState = value;
            Calendar?.SceneObject.SetActive(value == TargetPaperState.Display);
            PaperDown?.SceneObject.SetActive(value == TargetPaperState.Display);
            PaperUp?.SceneObject.SetActive(value != TargetPaperState.Hide);
            Pin?.SceneObject.SetActive(value != TargetPaperState.Hide);
        }
    }

    /// <summary>The board this paper hangs on.</summary>
    public UITargetBoard? Board => SceneObject.GetComponentInParent<UITargetBoard>();

    /// <summary>Whether a finger may press it: it is whole and not in the middle of an animation.</summary>
    public bool CanTouch() => CurrState == TargetPaperState.Display && !isShowAniming;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (CanTouch())
            base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (CanTouch())
            base.OnPointerUp(eventData);
    }

    protected override void OnCreated()
    {
        btn = GetComponent<Button>();
        anim = GetComponent<Animator>();
        isShowAniming = false;
        if (anim is not null)
        {
            AnimatorManager.Instance.AddAnimEvent(anim, TearOffClip, nameof(OnTearAnimEnd));
            AnimatorManager.Instance.AddAnimEvent(anim, ShowClip, nameof(OnShowAnimEnd));
        }
        InitState();
    }

    protected override void OnStarted()
    {
        onClick = OnButtonClick;
        btn?.OnClick.AddListener(onClick);
    }

    protected override void OnDestroyed()
    {
        if (onClick is not null)
            btn?.OnClick.RemoveListener(onClick);
    }

    /// <summary>Whole if it is today's paper, torn if its day has passed, hidden if its day is still to come.</summary>
    public void InitState()
    {
        var today = GameProcedureManager.Instance.CurrDayNum;
        CurrState = paperDayNum == today ? TargetPaperState.Display
            : paperDayNum < today ? TargetPaperState.Tear
            : TargetPaperState.Hide;
    }

    public void PlayAnim(string stateName) => anim?.Play(stateName, 0f);

    /// <summary>Seconds the tear-off takes.</summary>
    public float GetTearAnimTime() => anim is null ? 0f : AnimatorManager.Instance.GetAnimClip(anim, TearOffClip)?.Length ?? 0f;

    public void SetStateOnHide() => CurrState = TargetPaperState.Hide;

    public void SetStateOnDisplay() => CurrState = TargetPaperState.Display;

    public void SetStateOnTear() => CurrState = TargetPaperState.Tear;

    /// <summary>Today's paper, tapped: the day's goals.</summary>
    public void OnButtonClick()
    {
        if (!CanTouch())
            return;
        MusicManager.Instance.PlayOnceShotSound(PaperSound, 1f);
        Board?.ShowTargetContent();
    }

    /// <summary>Animation event at the end of "Show".</summary>
    public virtual void OnShowAnimEnd()
    {
    }

    /// <summary>Animation event at the end of "TearOff": only the stub is left.</summary>
    public virtual void OnTearAnimEnd() => SetStateOnTear();

    /// <summary>Animation event: the paper rips.</summary>
    public void TearPaperSound() => MusicManager.Instance.PlayOnceShotSound(TearSound, 1f);
}
