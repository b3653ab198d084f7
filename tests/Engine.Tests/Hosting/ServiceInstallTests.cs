/*
 * Checks how GameHost.Install builds, registers, steps and disposes services. One theory runs over
 * the table in EngineServices, which pairs a service's type name with the call that installs it,
 * and uses FindService to read the instance back by that name. The other tests use the small
 * LateProbe and Closing services to follow phases and disposal order through a HookLog, and
 * factories that fail to see what is left behind.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Engine.Physics;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class ServiceInstallTests
{
    public static TheoryData<string, Action<GameHost>> EngineServices() => new()
    {
        { nameof(PhysicsWorld2D), h => h.Install(w => new PhysicsWorld2D(w)) },
        { nameof(TweenRunner), h => h.Install(_ => new TweenRunner()) },
        { nameof(AnimatorSystem), h => h.Install(_ => new AnimatorSystem()) },
        { nameof(AudioSystem), h => h.Install(_ => new AudioSystem()) },
        { nameof(UISystem), h => h.Install(w => new UISystem(w)) },
        { nameof(AppPaths), h => h.Install(_ => TestPaths.Shipped) },
        { nameof(ShippedFileReader), h => h.Install(w => new ShippedFileReader(w)) },
        { nameof(ScreenManager), h => h.Install(w => new ScreenManager(w)) },
    };

    [Theory]
    [MemberData(nameof(EngineServices))]
    public void A_second_install_of_a_service_fails_naming_it_and_the_first_stays(string name, Action<GameHost> install)
    {
        using var host = new GameHost().WithShippedFiles();
        // Some services need others to be there first, as ScreenManager needs a UISystem. The one
        // under test is left out here, or its own first install below would already be the
        // duplicate.
        if (name != nameof(UISystem))
            host.Install(w => new UISystem(w));
        if (name != nameof(TweenRunner))
            host.Install(_ => new TweenRunner());
        // The host from WithShippedFiles already holds an AppPaths, so for that row the install
        // inside Assert.Throws is the second one.
        if (name != nameof(AppPaths))
            install(host);
        var first = FindService(host.World, name);

        var error = Assert.Throws<InvalidOperationException>(() => install(host));

        Assert.Equal($"A {name} is already installed in this world; each service is installed once, at start-up.", error.Message);
        Assert.Same(first, FindService(host.World, name));
    }

    [Fact]
    public void An_installed_frame_system_steps_at_its_own_phase_and_services_are_disposed_after_the_objects_last_first()
    {
        using var host = TestHost.Create(out var log);
        // No AddSystem call is made: Install sees that the service is a frame system and steps it
        // at the phase it reports.
        var late = host.Install(_ => new LateProbe(log));
        host.Install(_ => new Closing(log, "first"));
        // Registered under the interface, so it doesn't collide with the first Closing: a service
        // is keyed by the type argument, not by its runtime type.
        host.Install<IClosing>(_ => new Closing(log, "second"));
        new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        log.Take();

        host.Step();
        Assert.Equal(["a:fixed", "a:update", "a:late", "sys:LateUpdate"], log.Take());
        Assert.Same(late, host.World.GetService<LateProbe>());
        Assert.IsType<Closing>(host.World.GetService<IClosing>());

        host.Shutdown();
        Assert.Equal(["a:quit", "a:disabled", "a:destroyed", "second:disposed", "first:disposed"], log.Take());
    }

    [Fact]
    public void A_factory_builds_in_the_host_world_and_a_missing_dependency_or_an_empty_factory_is_a_clear_error()
    {
        using var other = new GameHost();
        using var host = new GameHost();
        // Points the current world away from the host, so the new object lands in the host's world
        // only if Install switches worlds around the factory. It must also switch back afterwards.
        World.Current = other.World;
        try
        {
            var made = host.Install(_ => new SceneObject("made without a world"));
            Assert.Same(host.World, made.World);
            Assert.Same(other.World, World.Current);

            var missing = Assert.Throws<InvalidOperationException>(() => host.Install(w => new ScreenManager(w)));
            Assert.StartsWith("No UISystem is installed in this world; install it at start-up", missing.Message, StringComparison.Ordinal);
            // A factory that throws must leave nothing registered; the same goes for one that
            // returns null.
            Assert.Null(host.World.TryGetService<ScreenManager>());
            Assert.Contains("built nothing", Assert.Throws<InvalidOperationException>(() => host.Install<TweenRunner>(_ => null!)).Message, StringComparison.Ordinal);
            Assert.Null(host.World.TryGetService<TweenRunner>());
        }
        finally
        {
            World.Current = host.World;
        }
    }

    /// <summary>
    /// TryGetService is generic, so each name needs its own arm here. A row added to EngineServices
    /// without one ends in the exception.
    /// </summary>
    private static object? FindService(World world, string name) => name switch
    {
        nameof(PhysicsWorld2D) => world.TryGetService<PhysicsWorld2D>(),
        nameof(TweenRunner) => world.TryGetService<TweenRunner>(),
        nameof(AnimatorSystem) => world.TryGetService<AnimatorSystem>(),
        nameof(AudioSystem) => world.TryGetService<AudioSystem>(),
        nameof(UISystem) => world.TryGetService<UISystem>(),
        nameof(AppPaths) => world.TryGetService<AppPaths>(),
        nameof(ShippedFileReader) => world.TryGetService<ShippedFileReader>(),
        nameof(ScreenManager) => world.TryGetService<ScreenManager>(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    private sealed class LateProbe(HookLog log) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.LateUpdate;

        public void Step(Time time) => log.Add("sys:LateUpdate");
    }

    private interface IClosing;

    private sealed class Closing(HookLog log, string name) : IClosing, IDisposable
    {
        public void Dispose() => log.Add($"{name}:disposed");
    }
}
