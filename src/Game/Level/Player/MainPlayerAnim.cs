using Engine.Scene;
using Framework.Audio;

namespace Game.Level.Player;

/// <summary>Receives the animation events of the character's body and legs: footsteps on stone and on grass.</summary>
public sealed class MainPlayerAnim : Component
{
    public MainPlayer? mainPlayer;

    protected override void OnCreated() => mainPlayer = SceneObject.GetComponentInParent<MainPlayer>();

    public void PlayFootStep() => MusicManager.Instance.PlayOnceShotSound("Scene/footstep", 1f);

    public void PlayGrassFootStep() => MusicManager.Instance.PlayOnceShotSound("Scene/GrassFootstep", 1f);

    public void OnHurtAnimEnd()
    {
    }
}
