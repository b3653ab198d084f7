using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop, the same loop headless (tests, replays) and in a window. One frame:
/// input (written by the platform or a test beforehand) → starts → fixed steps (components, then
/// fixed systems, every <see cref="Time.FixedDeltaTime"/> of scaled time, at most
/// <see cref="Time.MaxFixedStepsPerFrame"/>) → starts → update (components, coroutines, systems) →
/// late update → tweens → animators → end of frame (deferred destroys, scene loads) → render.
/// <para>
/// Engine and game services (physics, tweens, the UI, screens, audio, the world's paths …) are installed
/// one way: <see cref="Install{T}"/>, once each, at start-up. Components reach them through their world
/// (<see cref="World.GetService{T}"/>); the world's assets are always there as <see cref="World.Assets"/>.
/// </para>
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<IFrameSystem>[] systems;
    private readonly List<ScreenshotRequest> pendingShots;
    private readonly List<object> installed = [];
    private bool shutDown;

    public GameHost(HostOptions? options = null, IPlatform? platform = null)
    {
        Options = options ?? new HostOptions();
        Platform = platform;
        var random = new GameRandom(Options.Seed ?? Environment.TickCount);
        World = new World(random: random) { RethrowComponentErrors = Options.RethrowComponentErrors };
        World.Current = World;
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++)
            systems[i] = [];
        pendingShots = [.. Options.Screenshots.OrderBy(s => s.AtSeconds)];
        // The world's one asset pump finishes background loads first in the update phase.
        AddSystem(FramePhase.Update, World.Assets);
    }

    public HostOptions Options { get; }

    public IPlatform? Platform { get; }

    public World World { get; }

    public Time Time => World.Time;

    public InputState Input => World.Input;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the host shuts down, after components heard <c>OnApplicationQuit</c>.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Installs a world service: builds it with <paramref name="factory"/> (given this host's world, which is
    /// also the running world meanwhile) and registers it under <typeparamref name="T"/> for
    /// <see cref="World.GetService{T}"/>. A service that is an <see cref="IFrameSystem"/> is stepped at its
    /// <see cref="IFrameSystem.Phase"/> from the next frame on, after the systems installed before it in
    /// that phase; one that is <see cref="IDisposable"/> is disposed when the host shuts down, after every
    /// object is destroyed, last installed first. A service the factory needs must be installed before it.
    /// </summary>
    /// <exception cref="InvalidOperationException">A <typeparamref name="T"/> is already installed, or the factory built nothing.</exception>
    public T Install<T>(Func<World, T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        ThrowIfInstalled<T>();
        var previous = World.Current;
        World.Current = World;
        T service;
        try
        {
            service = factory(World) ?? throw new InvalidOperationException($"The factory given to install a {typeof(T).Name} built nothing.");
        }
        finally
        {
            World.Current = previous;
        }
        // The factory may have installed what it needs; it must not have installed this very service.
        ThrowIfInstalled<T>();
        World.AddService(typeof(T), service);
        installed.Add(service);
        if (service is IFrameSystem system)
            AddSystem(system.Phase, system);
        return service;
    }

    /// <summary>Steps a frame system at a phase without making it a service (the asset pump, test probes).</summary>
    internal void AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems[(int)phase].Add(system);
    }

    internal void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs frames of <see cref="HostOptions.HeadlessFrameDelta"/> real seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(Options.HeadlessFrameDelta);
    }

    /// <summary>Runs frames until the game has run <paramref name="seconds"/> more seconds of real time.</summary>
    public void StepSeconds(double seconds)
    {
        var end = Time.UnscaledTimeSinceStart + seconds;
        while (!Reached(Time.UnscaledTimeSinceStart, end))
        {
            var before = Time.UnscaledTimeSinceStart;
            RunFrame(Options.HeadlessFrameDelta);
            if (Time.UnscaledTimeSinceStart <= before)
                throw new InvalidOperationException(
                    $"StepSeconds cannot advance: frames take no time (HeadlessFrameDelta is {Options.HeadlessFrameDelta}, MaxFrameDelta {Time.MaxFrameDelta}).");
        }
    }

    /// <summary>Runs the loop until quit is requested, the window closes or the quit-after time passes.</summary>
    public void Run()
    {
        var owed = 0.0;
        while (!QuitRequested && !(Platform?.CloseRequested ?? false))
        {
            var delta = Platform?.BeginFrame(Input) ?? Options.HeadlessFrameDelta;
            if (Platform is { HasFocus: false })
            {
                // In the background the game holds still: no time passes, nothing sticks down.
                Input.ReleaseAll();
                Platform.Render(World);
                if (Options.BackgroundRest > TimeSpan.Zero)
                    Thread.Sleep(Options.BackgroundRest);
                continue;
            }
            if (Platform is null || Options.FixedFrameDelta is not { } step)
                RunFrame(delta);
            else
                owed = RunFixedFrames(owed, delta, step);
        }
        Shutdown();
    }

    /// <summary>One whole frame with the given real delta in seconds, drawn when there is a platform.</summary>
    public void RunFrame(float unscaledDelta) => RunFrame(unscaledDelta, draw: true);

    // Pays the real time of one drawn frame out in frames of one fixed length and draws after the last
    // (or after one a screenshot is due on). A stall longer than the longest frame is forgiven, not caught
    // up; a drawn frame shorter than a step shows the same world again.
    private double RunFixedFrames(double owed, float real, float step)
    {
        owed = Math.Min(owed + Math.Clamp(float.IsFinite(real) ? real : 0f, 0f, Time.MaxFrameDelta), Time.MaxFrameDelta);
        var frames = (int)Math.Floor(owed / step + 1e-6);
        if (frames == 0)
        {
            Platform!.Render(World);
            return owed;
        }
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            owed -= step;
            RunFrame(step, draw: i == frames - 1);
        }
        return Math.Max(owed, 0.0);
    }

    private void RunFrame(float unscaledDelta, bool draw)
    {
        var previous = World.Current;
        World.Current = World;
        try
        {
            Time.BeginFrame(unscaledDelta);
            World.RunStarts();

            var steps = Time.TakeFixedSteps();
            Time.InFixedStep = true;
            for (var i = 0; i < steps; i++)
            {
                World.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep);
            }
            Time.InFixedStep = false;

            World.RunStarts();
            World.RunUpdate();
            RunSystems(FramePhase.Update);
            World.RunLateUpdate();
            RunSystems(FramePhase.LateUpdate);
            RunSystems(FramePhase.Tweens);
            RunSystems(FramePhase.Animators);
            World.RunEndOfFrame();
            Input.EndFrame();

            var quitting = Options.QuitAfterSeconds is { } limit && Reached(Time.UnscaledTimeSinceStart, limit);
            if (Platform is not null && (draw || quitting || ScreenshotDue))
            {
                if (ScreenshotDue)
                    Platform.PrepareScreenshot();
                Platform.Render(World);
                TakeDueScreenshots();
            }
            if (quitting)
                QuitRequested = true;
        }
        finally
        {
            Time.InFixedStep = false;
            if (previous is not null && !ReferenceEquals(previous, World))
                World.Current = previous;
        }
    }

    /// <summary>Tells components the application quits, raises <see cref="Quitting"/>, then destroys every object.</summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        var previous = World.Current;
        // Quit and destroy hooks may create or find objects: they must reach this host's world.
        World.Current = World;
        try
        {
            World.NotifyApplicationQuit();
            Quitting?.Invoke();
            World.DestroyAll();
            for (var i = installed.Count - 1; i >= 0; i--)
                (installed[i] as IDisposable)?.Dispose();
        }
        finally
        {
            World.Current = ReferenceEquals(previous, World) ? null : previous;
        }
    }

    public void Dispose()
    {
        Shutdown();
        Platform?.Dispose();
    }

    /// <summary>
    /// Whether a clock summed from float frame lengths has reached a time: frames of 0.02 s add up to a
    /// hair under 1 s after 50 frames, and that frame must count as the one that gets there.
    /// </summary>
    internal static bool Reached(double now, double target) => now >= target - (Math.Abs(target) * 1e-6 + 1e-9);

    private void ThrowIfInstalled<T>() where T : class
    {
        if (World.TryGetService<T>() is not null)
            throw new InvalidOperationException(
                $"A {typeof(T).Name} is already installed in this world; each service is installed once, at start-up.");
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
            list[i].Step(Time);
    }

    private bool ScreenshotDue => pendingShots.Count > 0 && Reached(Time.UnscaledTimeSinceStart, pendingShots[0].AtSeconds);

    private void TakeDueScreenshots()
    {
        while (ScreenshotDue)
        {
            Platform!.SaveScreenshot(pendingShots[0].Path);
            pendingShots.RemoveAt(0);
        }
    }
}
