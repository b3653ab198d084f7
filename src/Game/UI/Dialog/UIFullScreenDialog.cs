using cfg;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Event;
using Framework.Pool;
using Framework.Timer;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Tasks;
using Game.UI.Common;
using Game.UI.Overlay;
using TweenSequence = Engine.Tweening.Sequence;

namespace Game.UI.Dialog;

/// <summary>
/// The full-screen conversation with the Angel, morning and evening and once more as the finale. It walks
/// the day's rows of the dialog table from row 0: a line is typed (the newest of at most five on screen, the
/// older ones fading by age), a run of option rows becomes a choice whose answer the player says, and the end
/// row brings the quit button, which covers the screen and moves the story on. Lines can swap the Angel's
/// expression, put a performance on stage or shake the screen as they are typed.
/// </summary>
public sealed partial class UIFullScreenDialog : UIScreen<UIFullScreenDialogData>
{
    public const int MaxDisplayCount = 5;

    /// <summary>The pause after a line is shown before the next row is read.</summary>
    public static readonly TimeSpan LineDelay = TimeSpan.FromSeconds(0.8);

    /// <summary>The day dialog that leads to the flower sea on the last day, once its sunflower task is done.</summary>
    public const int LastDay = 7;
    public const int SunflowerTask = 6021;

    public Button quitBtn = null!;
    public AlphaGroup quitBtnCanvasGroup = null!;
    public Image bkImage = null!;
    public RectTransform lineImage = null!;
    public RectTransform dialogParent = null!;
    public RectTransform optionParent = null!;
    public AlphaGroup optionGroup = null!;
    public RectTransform portraitParent = null!;
    public AlphaGroup portraitGroup = null!;
    public RectTransform performsParent = null!;
    public Text FpsText = null!;

    public readonly Queue<UIDialogText> dialogQueue = new();
    public bool isShowing;
    public bool isShowingAnim;
    public int dialogIndex;
    public TweenSequence? showOptionAnimSeq;
    public TweenSequence? hideOptionAnimSeq;
    public readonly List<DialogBtn> dialogBtns = [];

    private EventHandler<ShowPortraitAnimArgs>? onShowPortraitAnim;
    private EventHandler<ChangePortraitArgs>? onChangePortrait;
    private EventHandler<ShowPerformArgs>? onShowPerform;
    private Framework.Timer.TimerCallback? afterLine;

    /// <summary>The day key of the table (the record's day).</summary>
    public int Day => Data?.CurrDayNum ?? 1;

    /// <summary>The time key of the table (the record's game state: 1 morning, 3 evening, 101 the finale).</summary>
    public int DialogTime => Data?.CurrGameState ?? 1;

    /// <summary>The line being typed or last typed.</summary>
    public UIDialogText? CurrentLine { get; private set; }

    /// <summary>Whether the end row was reached (or the dialog skipped) and the quit button offered.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>Reads the row under the cursor and produces what it holds; refused while a line or a choice is being produced.</summary>
    public void CreateDialog()
    {
        if (isShowing)
            return;
        if (RowType(dialogIndex) is not { } type)
        {
            // The tables end every conversation with an End row; a hole in them must not leave the player stuck.
            EngineLog.Error($"The dialog of day {Day}, time {DialogTime} has no row {dialogIndex}: the conversation ends here.");
            ShowQuitBtnAnim();
            return;
        }
        switch (type)
        {
            case DialogType.Continue:
                var content = TBHelper.GetDialogContent(Day, dialogIndex, DialogTime);
                var isSelf = TBHelper.GetSpeakerType(Day, dialogIndex, DialogTime) == SpeakerType.Self;
                var skip = TBHelper.GetSkipIndex(Day, dialogIndex, DialogTime);
                CreateDialogText(content, isSelf, () =>
                {
                    dialogIndex = skip;
                    EventManager.Instance.Broadcast(this, OnTextVisibleEndArgs.Create());
                    WaitThenContinue();
                });
                break;
            case DialogType.Option:
                optionGroup.Alpha = 0f;
                ShowOptionAnim();
                break;
            case DialogType.End:
                EngineLog.Info("对话结束".RichColor(new Color(255, 0, 0)));
                ShowQuitBtnAnim();
                break;
        }
    }

    /// <summary>Hands out a line from the pool, starts it typing and keeps the newest five on screen.</summary>
    public void CreateDialogText(string content, bool isSelf, Action callback)
    {
        isShowing = true;
        PoolManager.Instance.GetUIObj(UIDialogText.TemplatePath, dialogParent, obj =>
        {
            var line = obj.GetComponent<UIDialogText>()
                ?? throw new InvalidOperationException($"'{UIDialogText.TemplatePath}' built a line without a {nameof(UIDialogText)}.");
            line.SetInfo(content, isSelf, callback);
            CurrentLine = line;
            dialogQueue.Enqueue(line);
            if (dialogQueue.Count > MaxDisplayCount)
            {
                var oldest = dialogQueue.Dequeue();
                PoolManager.Instance.PushUIObj(oldest.Name, oldest.SceneObject);
            }
            foreach (var queued in dialogQueue)
                queued.RefreshCurrIndex();
            dialogParent.SceneObject.GetComponent<DialogLineStack>()?.Arrange(0f);
            Record(isSelf, line.PlainText);
        });
    }

    /// <summary>Opens a choice: the lines lift, the divider draws out, the answers slide and fade in.</summary>
    public void ShowOptionAnim()
    {
        isShowingAnim = true;
        var seq = Tweens.Sequence();
        seq.Append(dialogParent.Transform.DOLocalMoveY(-DialogLook.OptionLift, 0.5f));
        seq.Append(SizeLine(DialogLook.DividerWidth, 0.8f));
        seq.AppendCallback(CreateOption);
        seq.AppendCallback(() => optionParent.AnchoredPosition = optionParent.AnchoredPosition with { X = DialogLook.OptionsTop.X - DialogLook.OptionSlide });
        seq.Append(optionParent.Transform.DOLocalMoveX(DialogLook.OptionsTop.X, 1f));
        seq.Insert(1f, optionGroup.DOFade(1f, 1f));
        seq.OnComplete(() => isShowingAnim = false);
        seq.SetTarget(this).SetUpdate(true);
        showOptionAnimSeq = seq;
    }

    /// <summary>Hands out one answer for the row under the cursor, and another for each option row that follows it.</summary>
    public void CreateOption()
    {
        isShowing = true;
        PoolManager.Instance.GetUIObj(DialogBtn.TemplatePath, optionParent, obj =>
        {
            var content = TBHelper.GetDialogContent(Day, dialogIndex, DialogTime);
            var skip = TBHelper.GetSkipIndex(Day, dialogIndex, DialogTime);
            var button = obj.GetComponent<DialogBtn>()
                ?? throw new InvalidOperationException($"'{DialogBtn.TemplatePath}' built an answer without a {nameof(DialogBtn)}.");
            dialogBtns.Add(button);
            button.SetInfo(content, () => Choose(content, skip));
            Navigator?.Add(button.btn);
            dialogIndex++;
            if (RowType(dialogIndex) == DialogType.Option)
                CreateOption();
        });
    }

    /// <summary>Closes a choice: the answers fade and go back to the pool, the divider draws in, the lines settle.</summary>
    public void HideOptionAnim()
    {
        isShowingAnim = true;
        var seq = Tweens.Sequence();
        seq.SetAutoKill(false);
        seq.Append(optionGroup.DOFade(0f, 1f));
        seq.AppendCallback(ReturnOptions);
        seq.Append(SizeLine(0f, 0.5f));
        seq.Append(dialogParent.Transform.DOLocalMoveY(0f, 0.5f));
        seq.OnComplete(() => isShowingAnim = false);
        seq.SetTarget(this).SetUpdate(true);
        hideOptionAnimSeq = seq;
    }

    /// <summary>The conversation is over: the quit button becomes usable and fades in.</summary>
    public void ShowQuitBtnAnim()
    {
        IsEnded = true;
        quitBtn.Interactable = true;
        quitBtnCanvasGroup.BlocksRaycasts = true;
        quitBtnCanvasGroup.DOFade(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        if (Navigator is { } navigator)
        {
            navigator.Add(quitBtn);
            navigator.Focus(quitBtn);
        }
    }

    /// <summary>Covers the screen and, behind the cover, moves the story on from this dialog.</summary>
    public void OnQuitBtnClick()
    {
        // One press is one change of state: the cover takes a second, and a second press must not start another.
        quitBtn.Interactable = false;
        Manager.Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = 1f,
            intervalTime = 1f,
            showTime = 1f,
            PendingAction = LeaveDialog,
            OnTransitionEnd = static () => { },
        });
    }

    /// <summary>What the quit does once the screen is covered: the next state, the flower sea, or the main menu.</summary>
    public void LeaveDialog()
    {
        var data = Data ?? new UIFullScreenDialogData();
        var procedure = GameProcedureManager.Instance;
        if (procedure.GetCurrState() is null)
        {
            // Opened on its own to be looked at (no story running): the next conversation follows.
            PoolManager.Instance.ClearUIPool();
            DialogPreview.OpenNext(Manager, Day, DialogTime);
            return;
        }
        if (!data.otherDialogInfo.Item1)
        {
            if (procedure.CurrDayNum == LastDay && TaskManager.Instance.CheckTaskIsCompleted(SunflowerTask))
                procedure.ChangeCurrGameState(GameState.FlowerState);
            else
                procedure.ChangeCurrGameState();
        }
        else if (data.otherDialogInfo.Item2 == 1)
            procedure.BackMainMenu();
        if (!quitBtn.IsDestroyed)
            quitBtn.Interactable = false;
        PoolManager.Instance.ClearUIPool();
    }

    protected override void OnCreate()
    {
        quitBtnCanvasGroup = quitBtn.GetComponent<AlphaGroup>() ?? quitBtn.SceneObject.AddComponent<AlphaGroup>();
        quitBtnCanvasGroup.Alpha = 0f;
        // Unseen, it must not stand in the way of the clicks that skip a line.
        quitBtnCanvasGroup.BlocksRaycasts = false;
        quitBtn.Interactable = false;
        onShowPortraitAnim ??= OnShowPortraitAnim;
        onChangePortrait ??= OnChangePortrait;
        onShowPerform ??= OnShowPerform;
        EventManager.Instance.Subscribe(onShowPortraitAnim);
        EventManager.Instance.Subscribe(onChangePortrait);
        EventManager.Instance.Subscribe(onShowPerform);
        FpsText.SceneObject.SetActive(MainSetting.Instance?.IsOpenDebugUI ?? false);
        bkImage.SpritePath = DialogBackdrop.For(DialogTime);
        if (quitLabel is not null)
            quitLabel.Value = Data?.otherDialogInfo.Item1 == true ? QuitFinaleLabel : QuitLabel;
    }

    protected override void OnShow()
    {
        PlayCreateFade(0.4f);
        if (MainSetting.Instance?.IsSkipDialog ?? false)
            ShowQuitBtnAnim();
        else
            CreateDialog();
    }

    protected override void OnDied()
    {
        EventManager.Instance.Unsubscribe(onShowPortraitAnim!);
        EventManager.Instance.Unsubscribe(onChangePortrait!);
        EventManager.Instance.Unsubscribe(onShowPerform!);
        if (afterLine is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(afterLine);
        if (World.TryGetService<TweenRunner>() is { } tweens)
        {
            tweens.Kill(this);
            // Unset when the screen is torn down before it was ever created.
            if (quitBtnCanvasGroup is not null)
                tweens.Kill(quitBtnCanvasGroup);
        }
        showOptionAnimSeq = hideOptionAnimSeq = null;
        ReturnPooled();
        dialogIndex = 0;
        dialogQueue.Clear();
        CurrentLine = null;
    }

    [ScreenTimer(0.5f)]
    private void UpdateFrame()
    {
        if (!FpsText.SceneObject.ActiveSelf)
            return;
        var delta = Time.UnscaledDeltaTime;
        FpsText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS: {0:F1}", delta > 0f ? 1f / delta : 0f);
    }

    private void Choose(string content, int skip)
    {
        if (isShowingAnim)
            return;
        foreach (var button in dialogBtns)
            Navigator?.Remove(button.btn);
        CreateDialogText(content, true, () =>
        {
            dialogIndex = skip;
            WaitThenContinue();
        });
        HideOptionAnim();
    }

    private void WaitThenContinue()
    {
        afterLine ??= _ => ContinueAfterLine();
        TimerManager.Instance.Delay(LineDelay, afterLine);
    }

    private void ContinueAfterLine()
    {
        if (IsHeld)
        {
            stepHeld = true;
            return;
        }
        isShowing = false;
        CreateDialog();
    }

    private DialogType? RowType(int index) => TBHelper.TBDialogOfDays.Get(Day, index, DialogTime)?.DialogType;

    private Tween SizeLine(float width, float duration)
    {
        var rt = lineImage;
        return Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, new System.Numerics.Vector2(width, DialogLook.DividerThickness), duration).SetTarget(rt);
    }

    private void ReturnOptions()
    {
        foreach (var button in dialogBtns)
        {
            Navigator?.Remove(button.btn);
            if (button.SceneObject.IsAlive)
                PoolManager.Instance.PushUIObj(button.Name, button.SceneObject);
        }
        dialogBtns.Clear();
    }

    /// <summary>Lines and answers still on screen go back to their pool before the window is destroyed.</summary>
    private void ReturnPooled()
    {
        if (!PoolManager.HasInstance)
            return;
        foreach (var line in dialogQueue)
            if (line.SceneObject.IsAlive && line.Transform.IsChildOf(dialogParent.Transform))
                PoolManager.Instance.PushUIObj(line.Name, line.SceneObject);
        foreach (var button in dialogBtns)
            if (button.SceneObject.IsAlive && button.Transform.IsChildOf(optionParent.Transform))
                PoolManager.Instance.PushUIObj(button.Name, button.SceneObject);
        dialogBtns.Clear();
    }
}
