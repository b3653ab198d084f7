using Engine.Audio;
using Engine.Scene;

namespace Framework.Audio;

/// <summary>Carries the mixer group chosen for its object's sounds on the template; it does nothing by itself.</summary>
public sealed class SoundObj : Component
{
    public AudioMixerGroup? m_MixerGroup;
}
