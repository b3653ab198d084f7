using Engine.Audio;
using Engine.Physics;
using Engine.Scene;

namespace Showcase.World;

/// <summary>Plays the bounce clip when the ball hits something, louder and lower for harder hits.</summary>
public sealed class BounceSound : Component
{
    public AudioClip? Clip { get; set; }

    public int Bounces { get; private set; }

    protected override void OnCollisionEntered(Collision2D collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (Clip is null || speed < 0.8f)
            return;
        Bounces++;
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = Math.Clamp(1.25f - speed * 0.03f, 0.8f, 1.3f);
            source.PlayOneShot(Clip, Math.Clamp(speed / 9f, 0.15f, 1f));
        }
    }
}
