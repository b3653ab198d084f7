using Framework.Core;
using Game.Level.Npc;

namespace Game.Level.Camera;

/// <summary>The current boss and its hit points.</summary>
public sealed class BossManager : Singleton<BossManager>
{
    // TODO(skeleton): built by the camera-rig work.
    public NPCBase? Boss;
    public bool isBossDead;
    public int BossMaxHp;
    public int currBossId;

    public int CurrBossHp { get; set; }

    public void SetBoss(NPCBase boss)
    {
    }

    public void BossHpModify(int increment)
    {
    }

    public float GetBossHpPercent() => 0f;

    public void RemoveBoss()
    {
    }

    public bool HasBoss() => Boss is not null;
}
