using Engine.Hosting;
using Game.Flow;
using Engine.Rendering;

namespace Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    public bool Headless { get; init; }

    /// <summary>Null leaves the choice to the game (windowed).</summary>
    public bool? Fullscreen { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public double? QuitAfterSeconds { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>A showcase page ("world" or "ui") instead of the game; null plays the game.</summary>
    public string? Showcase { get; init; }

    /// <summary>An input script to play instead of the player's input (timed pointer and key events).</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Where to write the player's input as a script when the game quits.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The scripted player plays the game through its ordinary input (headless as fast as it can, in a window at normal speed).</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Measure frame times and print a report instead of playing.</summary>
    public bool Bench { get; init; }

    /// <summary>The game's debug switches (none in a player's launch).</summary>
    public LaunchSwitches GameSwitches { get; init; } = LaunchSwitches.None;

    /// <summary>Which bench cases run: "sprites", "scene" or both ("all") of the showcase, or the game's "park" or "fight".</summary>
    public string BenchCase { get; init; } = "all";

    /// <summary>The post effects' quality tier; Auto picks by the graphics driver.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>Print and log the percentiles of frame, update and render times and the GC counts at quit.</summary>
    public bool FrameStats { get; init; }
}
