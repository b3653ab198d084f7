using System.Numerics;
using Engine.Scene;
using Game.Level.Player;

namespace Game.Level.Npc;

/// <summary>On a guard's animator object: the clips' events, handed to the guard above.</summary>
public sealed class NPCAskariAnim : Component
{
    public NPCAskari? selfNpc;

    protected override void OnCreated() => selfNpc = SceneObject.GetComponentInParent<NPCAskari>();

    /// <summary>End of the detect clip: he may move again.</summary>
    public void OnStopAnimPlayEnd()
    {
        if (selfNpc is not { } npc)
            return;
        npc.playingStopAnim = false;
        npc.canMove = true;
    }

    /// <summary>End of the detect clip: the chase begins.</summary>
    public void OnDetectAnimEnd() => After<NPCAskariChaseState>();

    /// <summary>End of the attack clip: back on his rounds.</summary>
    public void OnAtkAnimEnd() => After<NPCAskariPatrolState>();

    /// <summary>End of the dumbfounded clip: off after his cap.</summary>
    public void OnAmazeAnimEnd() => After<NPCAskariEscapeState>();

    /// <summary>The swing lands: the player is knocked away from him.</summary>
    public void AtkAddForce()
    {
        if (selfNpc is null)
            return;
        var p = Transform.Position;
        PlayerManager.Instance.Player?.HurtAddForce(new Vector2(p.X, p.Y), 1f);
    }

    private void After<TState>() where TState : Framework.Fsm.FsmState<NPCBase>
    {
        if (selfNpc is not { } npc)
            return;
        if (npc.fsm is { IsRunning: true } machine)
            machine.ChangeState<TState>();
        npc.playingStopAnim = false;
        npc.canMove = true;
    }
}
