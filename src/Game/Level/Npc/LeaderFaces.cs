using Engine.Rendering;

namespace Game.Level.Npc;

/// <summary>
/// The park leader's face, chosen each frame: his worried look with a blink now and then; the mouth moving
/// while a bubble types; pleading and panicking by turns once he panics; a wince in a flinch; slack-jawed
/// when he collapses.
/// </summary>
public sealed class LeaderFaces
{
    public const float TalkBeat = 0.1f;
    public const float BlinkEvery = 3.2f;
    public const float BlinkSeconds = 0.12f;

    public Sprite? normal, talk, blink, plead, panic, hurt, collapse;

    private float clock;
    private float blinkClock;

    public void Tick(NPCLeader leader, float dt)
    {
        if (leader.head is not { } head)
            return;
        clock += dt;
        blinkClock += dt;
        if (blinkClock > BlinkEvery + BlinkSeconds)
            blinkClock = 0f;
        var beat = (int)(clock / TalkBeat) % 2 == 0;
        var typing = leader.typewriter is { IsPlaying: true };
        Sprite? face;
        if (leader.fsm?.CurrentState is NPCLeaderFallState)
            face = leader.anim is { } a && a.StateTime < LeaderAnimations.FallBuckleSeconds ? panic : collapse;
        else if (leader.IsHurt)
            face = hurt;
        else if (leader.fsm?.CurrentState is NPCLeaderCrazyState crazy)
            face = typing ? (beat ? panic : plead) : crazy.Moveing ? panic : (int)(clock / LeaderAnimations.CrazyWaitBeat) % 2 == 0 ? plead : panic;
        else if (typing)
            face = beat ? talk : normal;
        else
            face = blinkClock > BlinkEvery ? blink : normal;
        if (face is not null && !ReferenceEquals(head.Sprite, face))
            head.Sprite = face;
    }
}
