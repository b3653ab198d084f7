using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Typesetting;
using Framework.Event;
using Game.Config;
using Game.Content;
using Game.Events;
using Game.Tasks;
using Game.UI.Common;

namespace Game.UI.Hud;

/// <summary>
/// One goal row: the task's brief over its shadow, a progress fill and a tick that pops in when the task is
/// done. The level HUD lists the day's goals with it, and the target board's goals sheet uses the same
/// pooled rows ("Prefabs/UIWidgets/TaskItem"). It follows its task's progress and state while active. Its
/// parts keep to its edges, so a list may size it; the HUD gives it a darker backdrop over the park and a
/// lower height, both of which go back to the board's look when the row is parked.
/// </summary>
public sealed class TaskItem : Component
{
    public const string PoolPath = "Prefabs/UIWidgets/TaskItem";
    public static readonly Vector2 RowSize = new(820, 96);
    public static readonly Color DoneColor = Color.FromFloats(0f, 1f, 0f, 1f);
    public const float TickPopSeconds = 0.3f;

    public Text taskIntroText = null!;
    public Text taskIntroBkText = null!;
    public Image progressImg = null!;
    public Image successImg = null!;
    public Image failImg = null!;
    public int taskId;

    /// <summary>The row's backdrop (a faint well on the board's paper).</summary>
    public Image? backdrop;

    public static readonly Color WellColor = UIPalette.Navy.WithAlpha(0.08f);

    private readonly EventHandler<TaskStateModifyArgs> onStateModify;
    private readonly EventHandler<TaskProgressChangeArgs> onProgressChange;

    public TaskItem()
    {
        onStateModify = OnTaskStateModify;
        onProgressChange = OnTaskProgressChange;
    }

    protected override void OnEnabled()
    {
        EventManager.Instance.Subscribe(onStateModify);
        EventManager.Instance.Subscribe(onProgressChange);
    }

    protected override void OnDisabled()
    {
        EventManager.Instance.Unsubscribe(onStateModify);
        EventManager.Instance.Unsubscribe(onProgressChange);
        // Torn down with its screen, the row's parts go first: there is nothing left to reset.
        if (taskIntroText.SceneObject.IsDestroyed || successImg.SceneObject.IsDestroyed)
            return;
        successImg.SceneObject.SetActive(false);
        failImg.SceneObject.SetActive(false);
        taskIntroText.Value = string.Empty;
        taskIntroBkText.Value = string.Empty;
        progressImg.FillAmount = 0f;
        taskIntroText.Color = Color.White;
        taskIntroBkText.SceneObject.SetActive(true);
        if (backdrop is not null)
            backdrop.Color = WellColor;
        if (GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = RowSize;
    }

    public TaskItem Set(int taskId)
    {
        this.taskId = taskId;
        var brief = TBHelper.GetTaskBrief(taskId);
        taskIntroText.Value = brief;
        taskIntroBkText.Value = brief;
        return RefreshCurrProgaress();
    }

    public TaskItem RefreshCurrProgaress()
    {
        progressImg.FillAmount = TaskManager.Instance.GetTaskPrograss(taskId);
        if (TaskManager.Instance.CheckTaskIsCompleted(taskId))
            PopTick();
        return this;
    }

    public TaskItem SetTextColor(Color color)
    {
        taskIntroText.Color = color;
        return this;
    }

    public void SetShadow(bool isShow) => taskIntroBkText.SceneObject.SetActive(isShow);

    /// <summary>A look for the row over the park: its backdrop in <paramref name="color"/>, <paramref name="height"/> tall.</summary>
    public TaskItem SetBackdrop(Color color, float height)
    {
        if (backdrop is not null)
            backdrop.Color = color;
        if (GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { Y = height };
        return this;
    }

    private void OnTaskStateModify(object? sender, TaskStateModifyArgs? args)
    {
        if (args is null || args.TaskId != taskId || !TaskManager.Instance.CheckTaskIsCompleted(taskId))
            return;
        PopTick();
        taskIntroText.Color = DoneColor;
    }

    private void OnTaskProgressChange(object? sender, TaskProgressChangeArgs? args)
    {
        if (args is not null && args.TaskId == taskId)
            progressImg.FillAmount = args.Progress;
    }

    private void PopTick()
    {
        var tick = successImg.Transform;
        successImg.SceneObject.SetActive(true);
        tick.DOKill();
        tick.LocalScale = new Vector3(0f, 0f, 1f);
        tick.DOScale(new Vector3(1f, 1f, 1f), TickPopSeconds).SetEase(Ease.OutBack);
    }

    [Template(PoolPath)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("TaskItem", world);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), Vector2.Zero, RowSize, new Vector2(0.5f, 0f));
        var item = root.AddComponent<TaskItem>();
        var well = UIKit.Stretch("Well", root.Transform).SceneObject.AddComponent<Image>();
        well.Color = WellColor;
        item.backdrop = well;
        well.CornerRadius = 22f;
        well.RaycastTarget = false;
        var fill = UIKit.Stretch("Progress", root.Transform).SceneObject.AddComponent<Image>();
        fill.Color = UIPalette.Teal.WithAlpha(0.32f);
        fill.CornerRadius = 22f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        item.progressImg = fill;
        item.taskIntroBkText = Intro(root.Transform, "IntroShadow", new Vector2(42, 3), UIPalette.Navy.WithAlpha(0.55f));
        item.taskIntroText = Intro(root.Transform, "Intro", new Vector2(40, 0), Color.White);
        item.successImg = Mark(root.Transform, "Success", "Level/Board/Tick");
        item.failImg = Mark(root.Transform, "Fail", "Level/Board/Cross");
        root.SetActive(true);
        return root;
    }

    // The brief sits at the row's left, halfway down whatever height the row is given.
    private static Text Intro(Transform parent, string name, Vector2 fromLeftMiddle, Color color)
    {
        var text = UIKit.Element(name, parent, new Vector2(0f, 0.5f), fromLeftMiddle, new Vector2(680, 80), new Vector2(0f, 0.5f)).SceneObject.AddComponent<Text>();
        text.FontSize = UITextSize.TaskRow;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.Color = color;
        return text;
    }

    // The tick and the cross keep to the row's right end.
    private static Image Mark(Transform parent, string name, string sprite)
    {
        var image = UIKit.Element(name, parent, new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(72, 72), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Image>();
        image.SpritePath = sprite;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }
}
