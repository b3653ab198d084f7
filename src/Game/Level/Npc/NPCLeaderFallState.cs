using Engine.Diagnostics;
using Framework.Fsm;
using Game.Config;

namespace Game.Level.Npc;

/// <summary>The park's points are gone: his knees buckle and he sits slumped on the ground, his hat tumbling off.</summary>
public sealed class NPCLeaderFallState : FsmState<NPCBase>
{
    public NPCLeader? nPCLeader;

    protected override void OnEnter()
    {
        nPCLeader = Fsm!.Owner as NPCLeader;
        EngineLog.Info("NPCLeaderFallState".RichColor(Engine.Core.Color.FromFloats(1f, 0f, 0f, 1f)));
        Fsm.Owner.anim?.Play(LeaderAnimations.FallState, 0f);
        nPCLeader?.Collapse();
    }
}
