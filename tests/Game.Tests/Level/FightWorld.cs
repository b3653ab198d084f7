using Engine.Scene;
using Framework.Fsm;
using Framework.Pool;
using Game.Flow;
using Game.Level;
using Game.Level.Npc;
using Game.Tests.Support;

namespace Game.Tests.Level;

/// <summary>
/// A fight day's level opened the way the story opens it (the morning dialog left, the map built, the walk-in
/// done, the HUD up), for driving a boss by its hit interface and stepping time: <see cref="Find{T}"/> looks
/// among what the pools handed out, <see cref="Track"/> notes each state a machine passes through.
/// </summary>
public sealed class FightWorld : IDisposable
{
    public FightWorld(int day, LaunchSwitches? extra = null)
    {
        Game = GameTestHost.StartGame((extra ?? LaunchSwitches.None) with { Day = day, CompleteStoryTasks = true });
        Game.Procedure.InitTimeInfo();
        Game.Procedure.CurrGameState = GameState.PlayingGame;
        Game.StepUntil(() => !LevelManager.Instance.IsBuilding, 10, "the level to open");
    }

    public GameTestHost Game { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    public void Until(Func<bool> done, double maxSeconds, string what) => Game.StepUntil(done, maxSeconds, what);

    /// <summary>The first live <typeparamref name="T"/> among the objects the pools have handed out, or null.</summary>
    public static T? Find<T>() where T : class
    {
        if (SceneObject.Find(PoolManager.DisplayRootName) is not { } display)
            return null;
        return display.GetComponentInChildren<T>();
    }

    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        SceneObject.Find(PoolManager.DisplayRootName)?.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>Steps until <paramref name="done"/>, noting the name of every state <paramref name="npc"/>'s machine enters.</summary>
    public void Track(NPCBase npc, List<string> states, Func<bool> done, double maxSeconds, string what)
    {
        var frames = (int)(maxSeconds / GameTestHost.FrameDelta);
        for (var i = 0; i <= frames; i++)
        {
            if ((npc.fsm as Fsm<NPCBase>)?.CurrentState is { } s && (states.Count == 0 || states[^1] != s.Name))
                states.Add(s.Name);
            if (done())
                return;
            Game.Step();
        }
        throw new TimeoutException($"Gave up waiting for {what} after {maxSeconds} s; states so far: {string.Join(", ", states)}.");
    }

    public void Dispose() => Game.Dispose();
}
