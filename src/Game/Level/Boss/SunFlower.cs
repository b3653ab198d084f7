using Engine.Physics;
using Engine.Scene;
using Framework.Event;
using Game.Events;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// The sunflower the small cat leaves (pooled at <see cref="Path"/>), at full colour in the darkened plaza,
/// its halo breathing. Walking into it is the day's last goal (6021); the player stops there.
/// </summary>
public sealed class SunFlower : Component, IBossWeakPoint
{
    public const string Path = "Prefabs/Effect/SunFlower";
    public const int TaskId = 6021;

    private bool taken;

    /// <summary>For the scripted player: it is there to be walked into.</summary>
    public bool IsOpen => !taken;

    protected override void OnEnabled() => taken = false;

    protected override void OnTriggerEntered(Collider2D other)
    {
        if (!other.SceneObject.CompareTag(PlayerPrefab.PlayerTag))
            return;
        taken = true;
        EventManager.Instance.Broadcast(this, PlayerSubmitTaskArgs.Create(TaskId));
        if (PlayerManager.Instance.Player is { } player)
            player.horizontal = 0f;
    }
}
