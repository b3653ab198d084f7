using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Framework.Pool;
using Game.Level.Boss;

namespace Desktop.Platform;

/// <summary>
/// The last fight at its fullest, for measuring: the seventh day's level opened as <see cref="BusyPark"/> opens a
/// park, the balloon sculpture broken by ten hits, and the demon awake and fighting (the picture darkened, with
/// its vignette and colour fringes, the boss bar, the taunts), stepped on until it has flown and struck with
/// both its claw and its tail, so every picture of the fight has been drawn once, and left as its next strike
/// begins. The player stands where the level puts him and takes the strikes. The caller owns the host.
/// </summary>
public static class BusyFight
{
    public const float FrameDelta = BusyPark.FrameDelta;

    public static GameHost Open(AppPaths paths, int seed = 7)
    {
        var host = BusyPark.OpenLevel(paths, 7, seed);
        var sculpture = SceneObject.Find("BalloonSculpture")?.GetComponent<BalloonSculpture>()
            ?? throw new InvalidOperationException("The last day's level has no balloon sculpture.");
        while (sculpture.HP > 0)
            sculpture.OnHit();
        BusyPark.Until(host, () => Demon() is { CurrentState: BossCatDemonPatrolState }, 15, "the demon to wake");
        var demon = Demon()!;
        bool clawed = false, whipped = false, flewSince = false;
        BusyPark.Until(host, () =>
        {
            var striking = demon.CurrentState is BossCatDemonAttackState or BossCatDemonTailAtkState;
            clawed |= demon.CurrentState is BossCatDemonAttackState;
            whipped |= demon.CurrentState is BossCatDemonTailAtkState;
            flewSince = clawed && whipped && (flewSince || !striking);
            // The next strike begins: the frames that follow show its aim, its blow and the flights after it.
            return flewSince && striking;
        }, 120, "a claw strike and a tail swoop, then the next strike");
        return host;
    }

    /// <summary>The demon among what the pools have handed out, or null.</summary>
    public static BossCatDemon? Demon() =>
        SceneObject.Find(PoolManager.DisplayRootName)?.GetComponentInChildren<BossCatDemon>();
}
