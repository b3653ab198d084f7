using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// The tail's strike, a trigger on the demon over the spot its swoop lands on. It is live only while the
/// tail whips down (so a flight that passes the player never strikes him by chance); a player inside it then
/// is struck and knocked to the left.
/// </summary>
public sealed class Tail : Component
{
    /// <summary>Half the struck area (1.8 wide, 1.8 high from the ground up, round where the swoop lands).</summary>
    public static readonly Vector2 HitHalfSize = new(0.9f, 0.9f);

    public Collider2D? col;

    /// <summary>The whip's motion smear.</summary>
    public SceneObject? swipe;

    private float startIn;
    private float liveFor;
    private bool struck;

    public bool IsStriking => col is { Enabled: true };

    protected override void OnCreated()
    {
        col ??= GetComponent<Collider2D>();
        Live(false);
    }

    /// <summary>The whip comes down: the strike is live for its moment.</summary>
    public void Whip()
    {
        startIn = CatDemonAnimations.TailStrikeAt;
        struck = false;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (startIn > 0f)
        {
            startIn -= dt;
            if (startIn <= 0f)
            {
                startIn = 0f;
                liveFor = CatDemonAnimations.TailWhipSeconds;
                Live(true);
            }
            return;
        }
        if (col is not { Enabled: true })
            return;
        liveFor -= dt;
        if (liveFor <= 0f)
            Live(false);
    }

    protected override void OnDisabled()
    {
        startIn = 0f;
        Live(false);
    }

    protected override void OnTriggerEntered(Collider2D other) => Strike(other);

    protected override void OnTriggerStaying(Collider2D other) => Strike(other);

    private void Strike(Collider2D other)
    {
        if (struck || !IsStriking || !other.SceneObject.CompareTag(PlayerPrefab.PlayerTag) || PlayerManager.Instance.Player is not { } player)
            return;
        struck = true;
        var p = player.Transform.Position;
        var from = new Vector2(p.X + 1f, p.Y);
        player.OnHurt(from);
        player.HurtAddForce(from, 1f);
    }

    private void Live(bool on)
    {
        if (col is not null)
            col.Enabled = on;
        swipe?.SetActive(on);
    }
}
