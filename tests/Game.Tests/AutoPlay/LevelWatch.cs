using Framework.Pool;
using Game.Flow;
using Game.Tests.Support;
using Game.Level;

namespace Game.Tests.AutoPlay;

/// <summary>
/// Watches the level frame by frame while the story is in it: the counters and the score as they stand at its
/// close (the last frame before it is torn down), whether crazy mode came, and the pools once it is gone.
/// </summary>
internal sealed class LevelWatch
{
    public int Balloons { get; private set; }
    public int FreeBalloons { get; private set; }
    public int HeldBalloons { get; private set; }
    public int Caps { get; private set; }
    public int Cats { get; private set; }
    public float Score { get; private set; }
    public bool CrazyMode { get; private set; }
    public bool Played { get; private set; }

    /// <summary>Objects still out of their pools and objects lost to them, first seen after the level was left.</summary>
    public (int Out, int Lost)? PoolsAfter { get; private set; }

    public void Frame(GameTestHost game)
    {
        if (game.CurrentState is GamePlayingState)
        {
            var level = LevelManager.Instance;
            Played = true;
            Balloons = level.CurrHitBalloonCount;
            FreeBalloons = level.CurrHitNoOwnerBalloonCount;
            HeldBalloons = level.CurrHitHasOwnerBalloonCount;
            Caps = level.CurrHitSecurityHatCount;
            Cats = level.CurrHitCatCount;
            Score = level.currentScore;
            CrazyMode |= level.IsCrazyMode;
        }
        else if (Played && PoolsAfter is null)
        {
            PoolsAfter = (PoolManager.Instance.GetDisplyObjCount(), PoolManager.Instance.LostTotal);
        }
    }
}
