using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Tasks;
using Game.UI.Hud;

namespace Game.UI.Board;

/// <summary>The goals sheet: today's goals from the board, each a pooled goal row with its progress.</summary>
public sealed class TargetContent : Component
{
    public const string HeaderFormat = "xxxx/4/{0}目标{1}：";
    public const string TodayMark = "<color=#D9483B>(今日)</color>";
    public static readonly Engine.Core.Color IntroColor = Engine.Core.Color.FromFloats(0.0868f, 0.0358f, 0.0097f, 1f);
    public const float PopSeconds = 0.3f;

    /// <summary>Where the goal rows go.</summary>
    public RectTransform targetTaskParent = null!;

    public Text? header;
    public readonly List<TaskItem> targetTasks = [];

    // Rows asked for but not arrived yet (a fresh row is built in the background); a close in between sends them back.
    private int refreshNumber;

    protected override void OnEnabled()
    {
        Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Transform.DOScale(new Vector3(1f, 1f, 1f), PopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisabled()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
        Clear();
    }

    /// <summary>Lists the current day's goals (the day passed is not used: the board is always today's).</summary>
    public void Refresh(int dayNum)
    {
        Clear();
        var number = ++refreshNumber;
        var day = GameProcedureManager.Instance.CurrDayNum;
        foreach (var id in TaskManager.Instance.GetOnBoardTaskByDay(day))
        {
            if (!TBHelper.TaskIsDisplay(id))
                continue;
            var taskId = id;
            PoolManager.Instance.GetUIObj(TaskItem.PoolPath, targetTaskParent, row => OnRowArrived(number, taskId, row));
        }
        if (header is not null)
            header.Value = string.Format(HeaderFormat, CommonSetting.TargetDataDic[day], TodayMark);
    }

    /// <summary>Sends every row back to the pool.</summary>
    public void Clear()
    {
        refreshNumber++;
        var pool = PoolManager.Instance;
        foreach (var row in targetTasks)
            if (row.SceneObject.IsAlive)
                pool.PushUIObj(row.SceneObject.Name, row.SceneObject);
        targetTasks.Clear();
    }

    private void OnRowArrived(int number, int taskId, SceneObject obj)
    {
        if (number != refreshNumber || !IsActiveAndEnabled)
        {
            PoolManager.Instance.PushUIObj(obj.Name, obj);
            return;
        }
        var row = obj.GetComponent<TaskItem>()!;
        row.Set(taskId).RefreshCurrProgaress();
        row.taskIntroText.Color = IntroColor;
        row.SetShadow(false);
        targetTasks.Add(row);
    }
}
