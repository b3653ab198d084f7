using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Framework.Audio;
using Framework.Pool;
using Game.Level.Player;

namespace Game.Level.Targets;

/// <summary>
/// The cap on a guard's head. A needle knocks it off: it stops being hittable, "Scene/FlyAway" sounds, a
/// flying cap leaves from where it sat, away from the player, and the hit counts (the hat counter and one
/// score unit). The guard reads <see cref="isHit"/> in his chase and hides the cap's own picture.
/// </summary>
public sealed class AskariCap : WidgetsBase
{
    public const string FlyAwaySound = "Scene/FlyAway";

    public bool isHit;

    protected override void OnCreated() => col = GetComponent<Collider2D>();

    protected override void OnEnabled() => isHit = false;

    public override void OnHit()
    {
        isHit = true;
        if (col is not null)
            col.Enabled = false;
        MusicManager.Instance.PlayOnceShotSound(FlyAwaySound, 1f);
        PoolManager.Instance.GetObj(CapPrefab.Path, Transform, OnCapArrived);
        LevelManager.Instance.AddScore(1);
    }

    // Within the hit when a cap was parked; a frame or more later when the first one had to be built.
    private void OnCapArrived(SceneObject cap)
    {
        var from = PlayerManager.Instance.Player is { } player ? player.Transform.Position : cap.Transform.Position;
        var delta = Transform.Position - from;
        var dir = delta.LengthSquared() > 1e-8f ? Vector3.Normalize(delta) : Vector3.UnitY;
        cap.GetComponent<CapPrefab>()?.Init(new Vector2(dir.X, dir.Y));
        LevelManager.Instance.AddSecurityHatCount(1);
    }
}
