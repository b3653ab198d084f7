using Engine.Scene;
using Game.AutoPlay.Screens;
using Game.Level.Camera;
using Game.Level.Player;
using Game.Level.Targets;

namespace Game.Tests.AutoPlay;

/// <summary>Where a level stood when the scripted player stalled in it: the player, the boss's points, the props left, what it saw worth a needle.</summary>
internal static class LevelStall
{
    public static string Describe()
    {
        var me = PlayerManager.Instance.Player;
        var props = new List<SceneCanHitWidget>();
        World.Current?.FindComponents(props);
        var left = string.Join(", ", props.Where(p => p.SelfHp > 0).Select(p => $"{p.SceneObject.Name}({p.SelfHp}) at {p.Transform.Position.X:0.0},{p.Transform.Position.Y:0.0}"));
        var view = new LevelView();
        if (World.Current is { } world)
            view.Look(world);
        var seen = string.Join(", ", view.Targets.Where(t => t.Worth > 0f).Select(t => $"{t.Target.GetType().Name} {t.Worth} at {t.Position.X:0.0}"));
        return $"player at {me?.Transform.Position.X:0.0},{me?.Transform.Position.Y:0.0} (can move {me?.canMove}, hurt {me?.isHurt}), boss hp {BossManager.Instance.CurrBossHp}/{BossManager.Instance.BossMaxHp}, props left: {left}; worth a needle: {seen}";
    }
}
