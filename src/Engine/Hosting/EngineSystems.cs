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
    /// Installs the engine's systems in frame order: physics in the fixed steps, tweens, animators, then
    /// the mixer, so sounds fired by animation events play in the same frame. The data and shipped folders
    /// become the world's <see cref="AppPaths"/> service.
    /// </summary>
    public static void Install(GameHost host, AppPaths paths, IAudioOutput? audioOutput = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(paths);
        PhysicsWorld2D.Install(host);
        TweenRunner.Install(host);
        AnimatorSystem.Install(host);
        AudioSystem.Install(host, audioOutput);
        AssetRegistry.Install(host);
        ShippedFileReader.Install(host, paths);
        host.World.SetService(paths);
    }
}
