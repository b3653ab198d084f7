using Engine.Scene;
using Framework.Audio;

namespace Game.UI.Memory;

/// <summary>On the envelope's animation object: the "OpenLetter" clip calls <see cref="LetterSound"/> as the flap opens.</summary>
public sealed class OpenLetter : Component
{
    public void LetterSound() => MusicManager.Instance.PlayOnceShotSound("UI/Letter", 1f);
}
