using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.IO;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>The engine's standard systems, installed once on a host by the game and by the showcases alike.</summary>
public static class EngineSystems
{
    /// <summary>
    /// Installs the engine's systems through <see cref="GameHost.Install{T}"/>: first the data and shipped
    /// folders as the world's <see cref="AppPaths"/> (the art of the world's assets and the shipped-file
    /// reader come from there), the <see cref="AppControl"/> (quit, window mode), then physics (fixed
    /// steps), tweens, animators and the mixer, which steps after the animators so sounds fired by
    /// animation events play in the same frame.
    /// </summary>
    public static void Install(GameHost host, AppPaths paths, IAudioOutput? audioOutput = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(paths);
        host.Install(_ => paths);
        host.Install(world => new ShippedFileReader(world));
        host.Install(_ => new AppControl(host));
        host.Install(world => new PhysicsWorld2D(world));
        host.Install(_ => new TweenRunner());
        host.Install(_ => new AnimatorSystem());
        host.Install(_ => new AudioSystem(audioOutput));
    }
}
