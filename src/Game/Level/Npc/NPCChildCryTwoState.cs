using Engine.Diagnostics;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>A second crying state the child's machine carries; nothing changes to it.</summary>
public sealed class NPCChildCryTwoState : FsmState<NPCBase>
{
    protected override void OnEnter() => EngineLog.Info("Patrol Enter" + Fsm!.Owner.SceneObject.Name);

    protected override void OnUpdate() => EngineLog.Info("Patrol");
}
