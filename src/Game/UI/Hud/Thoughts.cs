using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Level.Camera;
using Game.Tasks;

namespace Game.UI.Hud;

/// <summary>
/// The Angel's thought bubble over the level: when a goal with a remark of hers is done, the bubble fades
/// in, her remark types itself out, stays three seconds and the bubble fades away. Remarks of goals done
/// close together wait their turn in the shared tween queue.
/// </summary>
public sealed class Thoughts : Component
{
    public const float FadeSeconds = 0.3f;
    public const float HoldSeconds = 3f;

    public AlphaGroup? canvasGroup;
    public TypewriterText? dialogText;
    public Engine.TextEffects.Typewriter? typewriter;

    private EventHandler<TaskStateModifyArgs>? onTaskStateModify;

    protected override void OnCreated()
    {
        canvasGroup ??= GetComponent<AlphaGroup>();
        typewriter ??= dialogText?.Typewriter;
    }

    protected override void OnStarted()
    {
        onTaskStateModify = OnTaskStateModify;
        EventManager.Instance.Subscribe(onTaskStateModify);
    }

    protected override void OnDisabled()
    {
        if (onTaskStateModify is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onTaskStateModify);
        if (DynamicTweenQueueManager.HasInstance)
            DynamicTweenQueueManager.Instance.ClearQueue();
    }

    public void OnTaskStateModify(object? sender, TaskStateModifyArgs? e)
    {
        if (e is null || canvasGroup is null || dialogText is null)
            return;
        var id = e.TaskId;
        if (!TaskManager.Instance.CheckTaskIsCompleted(id) || !TBHelper.AngleHasTalk(id, out var remark))
            return;
        var group = canvasGroup;
        var text = dialogText;
        var sequence = Tweens.Sequence();
        sequence.Append(group.DOFade(1f, FadeSeconds));
        sequence.AppendCallback(() => text.Show("<waitfor=0.2>" + remark));
        sequence.AppendInterval(HoldSeconds);
        sequence.Append(group.DOFade(0f, FadeSeconds));
        sequence.AppendCallback(() => text.Show(string.Empty));
        sequence.SetId(DynamicTweenQueueManager.CurrentQueueTweenId);
        DynamicTweenQueueManager.Instance.EnqueueTween(sequence);
    }
}
