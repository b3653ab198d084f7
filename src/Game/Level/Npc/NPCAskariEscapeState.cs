using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>After his cap: he turns about and runs, hatless, off the edge of the band and out of the level.</summary>
public sealed class NPCAskariEscapeState : FsmState<NPCBase>
{
    public NPCAskari? askari;

    protected override void OnEnter()
    {
        askari = Fsm!.Owner as NPCAskari;
        if (askari is null)
            return;
        askari.isChaseCap = true;
        askari.ChangeDir();
    }

    protected override void OnUpdate()
    {
        if (askari is not { } guard)
            return;
        if (guard.IsContactEdge())
        {
            guard.PushSelf();
            LevelManager.Instance.levelPrefabCreator?.ReducePrefabCount(AskariPrefab.PrefabId);
            return;
        }
        guard.Move(NPCAskariChaseState.RunMultiplier);
    }
}
