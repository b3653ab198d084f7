using Framework.Core;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level.Npc;

namespace Game.Level.Camera;

/// <summary>The current boss and its hit points; the boss bar and the fights read them, the hits change them.</summary>
public sealed class BossManager : Singleton<BossManager>
{
    public NPCBase? Boss;
    public bool isBossDead;
    public int BossMaxHp;
    public int currBossId;
    private int _currBossHp;

    /// <summary>
    /// The boss's hit points. While a boss lives, every assignment is kept within 0 … <see cref="BossMaxHp"/>
    /// and then announced (<see cref="BossHpModifyArgs"/>), so listeners never read a value off the bar; reaching
    /// 0 kills it (<see cref="BossDeathArgs"/>, once). Ignored once the boss is dead, and when there is none.
    /// </summary>
    public int CurrBossHp
    {
        get => _currBossHp;
        set
        {
            // Without a boss a stray hit must not announce a death (that would complete "defeat the boss" goals).
            if (isBossDead || Boss is null)
                return;
            _currBossHp = Math.Clamp(value, 0, Math.Max(0, BossMaxHp));
            EventManager.Instance.Broadcast(this, BossHpModifyArgs.Create());
            if (_currBossHp > 0)
                return;
            isBossDead = true;
            EventManager.Instance.Broadcast(this, BossDeathArgs.Create());
        }
    }

    /// <summary>Makes <paramref name="boss"/> the current boss with the day's boss hit points (1 with the one-shot switch).</summary>
    public void SetBoss(NPCBase boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        Boss = boss;
        isBossDead = false;
        var bossId = TBHelper.GetBossId(GameProcedureManager.Instance.CurrDayNum);
        BossMaxHp = MainSetting.Instance is { IsBossOneShot: true } ? 1 : TBHelper.GetBossHp(bossId);
        CurrBossHp = BossMaxHp;
        currBossId = bossId;
    }

    public void BossHpModify(int increment) => CurrBossHp += increment;

    /// <summary>The boss bar's fill, 0 … 1 (0 without a boss).</summary>
    public float GetBossHpPercent() => BossMaxHp > 0 ? (float)CurrBossHp / BossMaxHp : 0f;

    public void RemoveBoss()
    {
        Boss = null;
        _currBossHp = 0;
        currBossId = 0;
        isBossDead = false;
    }

    public bool HasBoss() => Boss is not null;
}
