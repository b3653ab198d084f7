using System.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Framework.Core;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Frame time of a game level at its busiest through the engine (the game's update, the physics' steps, and
/// the whole drawing pipeline with the level's post effects) against the same frame drawn with raw raylib
/// straight into the window: the geometry the engine sent, recorded, replayed with raylib's own shader and
/// blend modes, and the same full-screen passes (see <see cref="RawLevelFrame"/>). Frames alternate, so both
/// see the same machine state. Cases: "park", the fifth day's park as <see cref="BusyPark"/> opens it, and
/// "fight", the last fight with the demon awake as <see cref="BusyFight"/> brings it.
/// </summary>
public static class LevelBench
{
    public static IReadOnlyList<string> Cases { get; } = ["park", "fight"];

    /// <summary>
    /// Measures <paramref name="frames"/> frames each way; with <paramref name="picturesTo"/>, one more frame pair is
    /// saved there as "LEVEL-engine.png" and "LEVEL-raw.png" (the window's picture after each), to compare.
    /// </summary>
    public static LevelBenchResult Run(RaylibPlatform platform, AppPaths paths, string level, int frames = 300, string? picturesTo = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(paths);
        var data = Directory.CreateTempSubdirectory("sunflower-bench-").FullName;
        var game = new AppPaths(data, shippedDir: paths.ShippedFolder);
        // The host has no platform (it would close the window when disposed): the bench renders itself.
        var host = level switch
        {
            "park" => BusyPark.Open(game),
            "fight" => BusyFight.Open(game),
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The level benches are park and fight."),
        };
        var previous = World.Current;
        World.Current = host.World;
        try
        {
            return Measure(platform, host, level, frames, picturesTo);
        }
        finally
        {
            host.Dispose();
            Singletons.ResetAll();
            World.Current = previous;
            Directory.Delete(data, recursive: true);
        }
    }

    private static LevelBenchResult Measure(RaylibPlatform platform, GameHost host, string level, int frames, string? picturesTo)
    {
        var world = host.World;
        var delta = BusyPark.FrameDelta;
        var recording = new DrawRecording();
        using var raw = new RawLevelFrame();
        // Shaders compiled, pictures rasterised, layers made, on both sides, before timing.
        for (var i = 0; i < 30; i++)
        {
            platform.Recording = recording;
            recording.Clear();
            host.RunFrame(delta);
            platform.Render(world);
            platform.Recording = null;
            raw.Draw(recording, platform.LastPost, platform.ActiveQuality);
        }
        platform.FlushSprites();
        platform.FlushFonts();

        var engine = new double[frames];
        var update = new double[frames];
        var rawTimes = new double[frames];
        var clock = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            platform.Recording = recording;
            recording.Clear();
            clock.Restart();
            host.RunFrame(delta);
            update[f] = clock.Elapsed.TotalMilliseconds;
            platform.Render(world);
            engine[f] = clock.Elapsed.TotalMilliseconds;
            platform.Recording = null;

            clock.Restart();
            raw.Draw(recording, platform.LastPost, platform.ActiveQuality);
            rawTimes[f] = clock.Elapsed.TotalMilliseconds;
        }
        if (picturesTo is not null)
        {
            platform.Recording = recording;
            recording.Clear();
            host.RunFrame(delta);
            platform.Render(world);
            platform.Recording = null;
            SaveWindow(Path.Combine(picturesTo, level + "-engine.png"));
            raw.Draw(recording, platform.LastPost, platform.ActiveQuality);
            SaveWindow(Path.Combine(picturesTo, level + "-raw.png"));
        }
        var (shapes, sprites, text) = recording.Coverage();
        return new LevelBenchResult(level, frames, Median(engine), Median(rawTimes), platform.GlRenderer, platform.ActiveQuality)
        {
            UpdateMs = Median(update),
            Route = platform.LastRoute,
            Window = $"{Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}",
            Quads = recording.VertexCount / 4,
            Coverage = (shapes + sprites + text) / (RaylibPlatform.CanvasSize.X * RaylibPlatform.CanvasSize.Y),
        };
    }

    // The picture just drawn: the software renderer keeps the back buffer as it was after the swap.
    private static void SaveWindow(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
