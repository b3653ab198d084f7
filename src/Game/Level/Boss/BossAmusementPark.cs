using Game.Level.Camera;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The park itself as the boss of its sixth day: nothing to see, it only makes itself the current boss, so
/// every hit on a breakable prop of the building site takes a point off it.
/// </summary>
public sealed class BossAmusementPark : NPCBase
{
    protected override void OnCreated()
    {
        base.OnCreated();
        BossManager.Instance.SetBoss(this);
    }
}
