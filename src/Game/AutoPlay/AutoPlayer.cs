using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Game.AutoPlay;

/// <summary>
/// A scripted player that plays the game through its ordinary input. Before each frame (<see cref="Tick"/>) it
/// looks at what is on screen, the way a player reads it: which screen is up, where its buttons are, what the
/// story asks for next. The one <see cref="ScreenPlayer"/> whose screen is live queues clicks, keys, walks and
/// throws on the <see cref="Hands"/>, which write them into the input as a window's backend would. It reads the
/// game's state and its UI to decide, and changes nothing but the input. It plays on from wherever the save
/// stands until the story is over (the main menu of a finished game, which it leaves by its exit button) or
/// until it meets a screen nobody has taught it for <see cref="StuckSeconds"/>.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Game seconds with no screen it knows before it gives up.</summary>
    public const double StuckSeconds = 60;

    /// <summary>Game seconds in which the story must move on (a screen, a goal's progress, the day) before it gives up.</summary>
    public const double StallSeconds = 300;

    private readonly List<ScreenPlayer> players;
    private double unknownSince = -1;
    private double movedAt;
    private double lookedAt = -1;
    private (int Day, int State, int Screens, int Goals, float Progress, int BossHp) lastMark;
    private AutoPlayCursor? cursor;

    public AutoPlayer(World world, AutoPlayPace pace = AutoPlayPace.Brisk, IReadOnlyList<ScreenPlayer>? players = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        Eyes = new AutoPlayEyes(world, pace);
        this.players = [.. players ?? ScreenPlayers.All()];
    }

    public AutoPlayEyes Eyes { get; }

    public AutoPlayHands Hands { get; } = new();

    public World World => Eyes.World;

    /// <summary>The player of the screen it is playing now, or null.</summary>
    public ScreenPlayer? Current { get; private set; }

    /// <summary>Every screen it has played so far, by name, in order (repeats folded): for the log and for tests.</summary>
    public IReadOnlyList<string> Played => played;

    private readonly List<string> played = [];

    /// <summary>Whether it wants the game to end (the story is over): the menu's exit is then confirmed, not refused.</summary>
    public bool WantsToQuit { get; private set; }

    /// <summary>Why it stopped playing, once it has; null while it plays.</summary>
    public string? EndReason { get; private set; }

    /// <summary>Whether it asks the application to quit when it stops for lack of a screen it knows (default true).</summary>
    public bool QuitWhenStuck { get; init; } = true;

    /// <summary>Whether its mouse is drawn over the screens (for watching it in a window).</summary>
    public bool ShowsCursor { get; init; }

    /// <summary>Looks, decides and plays what is due into <paramref name="input"/>; call it once before each frame.</summary>
    public void Tick(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var now = Eyes.Now;
        if (EndReason is null && !Hands.IsBusyAt(now))
            Decide(now);
        Hands.Tick(input, now, World.Time.FrameCount);
        if (ShowsCursor)
        {
            cursor ??= AutoPlayCursor.Build(World);
            cursor.Follow(Hands.Pointer, Hands.IsPressing);
        }
    }

    /// <summary>How long the player lets a screen answer a click before it looks again.</summary>
    public const float SettleSeconds = 0.25f;

    /// <summary>
    /// Clicks <paramref name="button"/> as a player would (a moment's thought, the mouse over, a click, a moment
    /// for the screen to answer) when it can be clicked now; false when it cannot (hidden, fading, covered).
    /// </summary>
    public bool Click(Button? button)
    {
        if (!Eyes.TryClickPoint(button, out var point))
            return false;
        Hands.Wait(Eyes.Think());
        Hands.Tap(point, Eyes.Travel());
        Hands.Wait(SettleSeconds);
        return true;
    }

    /// <summary>The story is over: it leaves by the main menu's exit.</summary>
    public void Quit(string why)
    {
        if (!WantsToQuit)
            EngineLog.Info($"AutoPlay: {why}; leaving by the menu's exit.");
        WantsToQuit = true;
    }

    /// <summary>Stops playing: nothing more is queued, held keys are let go.</summary>
    public void Stop(string why)
    {
        if (EndReason is not null)
            return;
        EndReason = why;
        Hands.Release();
        EngineLog.Info($"AutoPlay: {why}; it stops here.");
    }

    private void Decide(double now)
    {
        var live = FindLive();
        if (!ReferenceEquals(live, Current))
        {
            Current?.Leave(this);
            Current = live;
            if (live is not null)
            {
                if (played.Count == 0 || played[^1] != live.Name)
                    played.Add(live.Name);
                EngineLog.Info($"AutoPlay: {live.Name}");
                live.Enter(this);
            }
        }
        if (live is null)
        {
            WatchForNothingKnown(now);
            return;
        }
        unknownSince = -1;
        if (WatchForStall(now, live))
            return;
        live.Play(this);
    }

    // A screen it knows that leads nowhere (a fight not built yet, a goal nothing on screen can reach) is the
    // end of what it can play too: once a second it notes where the story stands.
    private bool WatchForStall(double now, ScreenPlayer live)
    {
        if (now - lookedAt < 1)
            return false;
        lookedAt = now;
        var mark = StoryMark();
        if (mark != lastMark)
        {
            lastMark = mark;
            movedAt = now;
            return false;
        }
        if (now - movedAt < StallSeconds)
            return false;
        var situation = live.Situation(this) is { } s ? $" ({s})" : string.Empty;
        Stop($"the story has not moved for {StallSeconds:0} s on the {live.Name} screen (no goal advanced, no screen changed){situation}: the end of what it can play");
        if (QuitWhenStuck)
            World.TryGetService<AppControl>()?.Quit();
        return true;
    }

    private (int, int, int, int, float, int) StoryMark()
    {
        var procedure = Flow.GameProcedureManager.Instance;
        var tasks = Tasks.TaskManager.Instance;
        var progress = 0f;
        foreach (var id in tasks.PrograssingTasks.Keys)
            progress += tasks.GetTaskPrograss(id);
        // A boss losing points is the story moving too.
        var boss = Level.Camera.BossManager.HasInstance && Level.Camera.BossManager.Instance.HasBoss() ? Level.Camera.BossManager.Instance.CurrBossHp : -1;
        return (procedure.CurrDayNum, (int)procedure.CurrGameState, played.Count, tasks.PrograssingTasks.Count, progress, boss);
    }

    private ScreenPlayer? FindLive()
    {
        for (var i = 0; i < players.Count; i++)
            if (players[i].IsLive(this))
                return players[i];
        return null;
    }

    private void WatchForNothingKnown(double now)
    {
        if (unknownSince < 0)
            unknownSince = now;
        if (now - unknownSince < StuckSeconds)
            return;
        var top = Eyes.TopPanel?.GetType().Name ?? "no panel";
        Stop($"nothing it knows how to play has been on screen for {StuckSeconds:0} s (on top: {top}): the end of what it can play");
        if (QuitWhenStuck)
            World.TryGetService<AppControl>()?.Quit();
    }
}
