using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Game.Level;

namespace Game.UI.Home;

/// <summary>The front door: it swings open as the player comes to it and closes behind.</summary>
public sealed class HouseDoor : Component, IPlayerAreaListener
{
    public const string DoorSound = "Scene/Home/Door";
    public const float SwingSeconds = 0.2f;

    /// <summary>The door leaf (turned about y: 90° is closed, edge-on in the wall).</summary>
    public Transform? door;

    public void OnPlayerAreaEntered()
    {
        MusicManager.Instance.PlayOnceShotSound(DoorSound, 1f);
        Swing(0f);
    }

    public void OnPlayerAreaExited() => Swing(90f);

    private void Swing(float angle)
    {
        if (door is not { } leaf)
            return;
        leaf.DOKill();
        leaf.DOLocalRotate(new Vector3(0f, angle, 0f), SwingSeconds);
    }
}
