using System.Numerics;
using cfg;
using Engine.Physics;
using Engine.Scene;
using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tasks;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The park as the player reads it each time it looks: every hittable thing with its worth for the day's
/// unfinished goals (free balloons, children's balloons, guards' caps, cats, bosses; any balloon is worth a
/// little for the score bar; a fight's lit-up weak points most), worthless things too, for they take a pierce
/// or stop the needle, and the guards coming for him. The lists are kept and refilled.
/// </summary>
internal sealed class LevelView
{
    public const float BaseBalloonWorth = 1f;
    public const float GoalWorth = 3f;
    public const float BossWorth = 5f;

    private readonly List<I_OnHit> hittable = [];
    private readonly List<NPCAskari> guardList = [];

    public List<LevelTarget> Targets { get; } = [];

    public List<NPCAskari> Guards { get; } = [];

    /// <summary>A fight's attacks that are aimed or striking now.</summary>
    public List<IBossThreat> Threats { get; } = [];

    private readonly List<IBossThreat> threatList = [];

    /// <summary>A fight has lit up what a needle should go for: it shows only for a moment, so the player hurries.</summary>
    public bool WeakPointsOpen { get; private set; }

    /// <summary>How many things one needle breaks at most today (int.MaxValue: no limit, or crazy mode).</summary>
    public int PierceLimit { get; private set; } = 1;

    public void Look(World world)
    {
        var day = GameProcedureManager.Instance.CurrDayNum;
        PierceLimit = LevelManager.Instance.IsCrazyMode || !TBHelper.HasPierceLimit(day) ? int.MaxValue : Math.Max(0, TBHelper.GetMaxPierceCount(day));
        var wants = GoalsOf(day);
        Targets.Clear();
        hittable.Clear();
        world.FindComponents(hittable);
        // When a fight lights up what a needle should go for, only that counts of the boss.
        wants.WeakPointsShown = false;
        foreach (var target in hittable)
            wants.WeakPointsShown |= target is IBossWeakPoint { IsOpen: true };
        WeakPointsOpen = wants.WeakPointsShown;
        // Everything on the hit layer goes in, worthless or not: it takes a pierce or stops the needle all the same.
        foreach (var target in hittable)
        {
            if (target is not Engine.Scene.Component c || ColliderOf(target, c) is not { } col)
                continue;
            var worth = WorthOf(target, col, wants);
            var b = col.Bounds;
            var radius = MathF.Max(0.2f, MathF.Min(b.Size.X, b.Size.Y) / 2f);
            Targets.Add(new LevelTarget(target, b.Center, radius, b.Size / 2f, worth, !target.CanPierce));
        }
        Guards.Clear();
        guardList.Clear();
        world.FindComponents(guardList);
        Guards.AddRange(guardList);
        Threats.Clear();
        threatList.Clear();
        world.FindComponents(threatList);
        foreach (var threat in threatList)
            if (threat.IsThreatening)
                Threats.Add(threat);
    }

    // The collider the needle's ray would meet: on the hit layer, switched on and in the physics world.
    private static Collider2D? ColliderOf(I_OnHit target, Engine.Scene.Component c)
    {
        var col = target switch
        {
            WidgetsBase w => w.col,
            NormalCat cat => cat.col,
            _ => c.GetComponent<Collider2D>(),
        };
        return col is { IsActiveAndEnabled: true, IsInWorld: true } && col.SceneObject.Layer == TargetLayers.Hit ? col : null;
    }

    private static float WorthOf(I_OnHit target, Collider2D col, Goals wants)
    {
        if (col.CompareTag(TargetLayers.NoOwnerBalloonTag))
            return target is Balloon { isBreak: true } ? 0f : BaseBalloonWorth + (wants.FreeBalloons ? GoalWorth : 0f) + (wants.AnyBalloons ? GoalWorth : 0f);
        if (col.CompareTag(TargetLayers.HasOwnerBalloonTag))
            return target is Balloon { isBreak: true } ? 0f : BaseBalloonWorth + (wants.HeldBalloons ? GoalWorth : 0f) + (wants.AnyBalloons ? GoalWorth : 0f);
        return target switch
        {
            IBossWeakPoint point => point.IsOpen ? BossWorth : 0f,
            AskariCap { isHit: false } => 0.5f + (wants.Caps ? GoalWorth : 0f),
            SceneCanHitWidget { SelfHp: > 0 } => wants.Boss ? GoalWorth : 0.3f,
            NormalCat => wants.Cats ? GoalWorth : 0.3f,
            WidgetsBase => 0f,
            // The cart only loses points by its glove: a needle at its box is a needle lost.
            BossCandyCart => 0f,
            // The site's leader only flinches at a needle.
            NPCLeader => 0f,
            // A broken prop's tumbling remains: it only takes the needle.
            ClonePhysicsSprite => 0f,
            // A boss without lit-up weak points: its own body is what takes the hits.
            _ => wants.WeakPointsShown ? 0f : wants.Boss ? GoalWorth : 0.5f,
        };
    }

    private static Goals GoalsOf(int day)
    {
        var goals = new Goals();
        var tasks = TaskManager.Instance;
        foreach (var id in TBHelper.GetMustFinishTaskIds(day))
        {
            if (tasks.GetTaskState(id) != TaskStatus.Prograssing)
                continue;
            switch (TBHelper.GetTaskCompleteCondition(id))
            {
                case TaskCompleteCondition.BreakNoOwnerBalloonNum: goals.FreeBalloons = true; break;
                case TaskCompleteCondition.BreakHasOwnerBalloonNum: goals.HeldBalloons = true; break;
                case TaskCompleteCondition.BreakBalloonNum: goals.AnyBalloons = true; break;
                case TaskCompleteCondition.HitSecurityHatNum: goals.Caps = true; break;
                case TaskCompleteCondition.HitCatNum: goals.Cats = true; break;
                case TaskCompleteCondition.DefeatBoss: goals.Boss = true; break;
            }
        }
        return goals;
    }

    private struct Goals
    {
        public bool FreeBalloons, HeldBalloons, AnyBalloons, Caps, Cats, Boss, WeakPointsShown;
    }
}
