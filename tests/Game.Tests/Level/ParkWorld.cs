using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Framework.Pool;
using Game.Flow;
using Game.Level.Player;
using Game.Level.Targets;
using Game.Tests.Support;

namespace Game.Tests.Level;

/// <summary>
/// The game booted headless with the player standing on a strip of ground (its feet at y = 0), for putting actors from their
/// pools into a test and stepping time: <see cref="Take{T}"/> waits for the pool's copy (and one frame more), <see cref="Ray"/>
/// casts the way a needle does.
/// </summary>
public sealed class ParkWorld : IDisposable
{
    public ParkWorld(int day = 2, float playerX = 0f, LaunchSwitches? extra = null)
    {
        // Past the intro to the menu (the opening memory already seen), so no screen of the story's start
        // holds the keys over what a test puts up.
        Game = GameTestHost.StartGame((extra ?? LaunchSwitches.None) with { Day = day, CompleteStoryTasks = true });
        GameProcedureManager.Instance.CurrDayNum = day;
        // The ground the player stands on, and the player made as a map makes it.
        var ground = new SceneObject("Ground", Game.World);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);
        Player = PlayerManager.Instance.CreatPlayer(new Vector2(playerX, 0f));
    }

    public GameTestHost Game { get; }

    public MainPlayer Player { get; }

    public PoolManager Pools => PoolManager.Instance;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>An object of <paramref name="path"/> from its pool at <paramref name="at"/>, once it has arrived.</summary>
    public T Take<T>(string path, Vector2 at) where T : class
    {
        T? got = null;
        Pools.GetObj(path, new Vector3(at, 0f), Quaternion.Identity, o => got = o.GetComponent<T>());
        Game.StepUntil(() => got is not null, 2, "the pool's copy of " + path);
        // A machine started this frame takes its first step on the next timer pass: let it join.
        Game.Step();
        return got!;
    }

    /// <summary>What a needle from <paramref name="from"/> to <paramref name="to"/> would meet, nearest first.</summary>
    public List<I_OnHit> Ray(Vector2 from, Vector2 to)
    {
        var hits = new List<RaycastHit2D>();
        Physics2D.RaycastAll(from, to - from, 30f, TargetLayers.HitMask, hits);
        return [.. hits.Select(h => TargetLayers.TargetOf(h.Collider)!)];
    }

    public void Dispose() => Game.Dispose();
}
