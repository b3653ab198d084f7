namespace Game.Flow;

/// <summary>
/// The debug switches a launch asks for (the executable's command line, tests). The shipped scene sets the
/// release values on <see cref="MainSetting"/>; each switch given here turns one debug value back on.
/// </summary>
public sealed record LaunchSwitches
{
    /// <summary>The release build: no switch given.</summary>
    public static LaunchSwitches None { get; } = new();

    /// <summary>The full-screen dialog offers its quit button at once.</summary>
    public bool SkipDialog { get; init; }

    /// <summary>Memories (and the finale performance) play ten times as fast.</summary>
    public bool FastMemory { get; init; }

    /// <summary>Start on this day with saves off (nothing is read or written); null plays from the save.</summary>
    public int? Day { get; init; }

    /// <summary>Saves off: a fresh play-through from day 1 that is never written.</summary>
    public bool NoSave { get; init; }

    /// <summary>Bosses have a single hit point.</summary>
    public bool BossOneShot { get; init; }

    /// <summary>Every counting task needs a single event.</summary>
    public bool FastTasks { get; init; }

    /// <summary>Story tasks without a precondition (the home's memories and objects) start completed.</summary>
    public bool CompleteStoryTasks { get; init; }

    /// <summary>The main menu shows its debug panel.</summary>
    public bool GmPanel { get; init; }

    /// <summary>The dialog, the level HUD and the home show their debug objects.</summary>
    public bool DebugUi { get; init; }

    /// <summary>Opens the conversation of this day and time key (1 morning, 3 evening; 101, 101 the finale) at once, with saves off.</summary>
    public (int Day, int Time)? Dialog { get; init; }

    /// <summary>Whether any switch is on.</summary>
    public bool Any => this != None;
}
