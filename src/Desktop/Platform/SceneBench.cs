using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.IO;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;
using Showcase;
using Showcase.World;

namespace Desktop.Platform;

/// <summary>
/// Frame time of the world showcase drawn through the engine (its update and its whole pipeline, with
/// the vignette as its one post pass) against the same frame drawn with raw raylib straight into the
/// window: the geometry the engine sent, recorded, replayed with raylib's own shader and blend modes,
/// and the vignette as one full-screen pass (the raw frame without that pass is timed too). Frames alternate, so both see the same machine state. Each post effect's
/// engine frame and an empty world's are timed as well.
/// </summary>
public static class SceneBench
{
    /// <summary>The post effects the showcase takes turns with, and "none".</summary>
    public static IReadOnlyList<string> Effects { get; } = ["none", "vignette", "grade", "bloom", "chromatic", "depth-of-field"];

    public static SceneBenchResult Run(RaylibPlatform platform, AppPaths paths, int frames = 300)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(paths);
        // The host has no platform (it would close the window when disposed): the bench renders itself.
        using var host = new GameHost(new HostOptions { Seed = 1 });
        ShowcaseBootstrap.Install(host, paths, ShowcaseBootstrap.WorldPage);
        var world = host.World;
        host.Step();
        platform.Render(world);
        var director = world.Find("Showcase")!.GetComponent<ShowcaseDirector>()!;
        var volume = director.Volume!;
        director.Volume = null; // the bench chooses the effect
        Warm(host, platform, volume);

        // An empty world (a camera and nothing to draw): the fixed cost of a frame.
        using var empty = new GameHost(new HostOptions { Seed = 1 });
        empty.Install(_ => paths);
        new SceneObject(Camera.MainCameraName).AddComponent<Camera>();
        empty.Step();
        platform.Render(empty.World);
        var emptyTimes = new double[frames];
        World.Current = world;

        var recording = new DrawRecording();
        var vignette = Raylib.LoadShaderFromMemory(null, PostShaders.Vignette);
        var engineTimes = new double[frames];
        var rawTimes = new double[frames];
        var plainTimes = new double[frames];
        var effectTimes = new double[Effects.Count][];
        for (var e = 0; e < Effects.Count; e++)
            effectTimes[e] = new double[frames];
        var routes = new string[Effects.Count];
        try
        {
            SetVignetteUniforms(vignette);
            var clock = new Stopwatch();
            for (var f = 0; f < frames; f++)
            {
                Pin(volume, "vignette");
                platform.Recording = recording;
                recording.Clear();
                clock.Restart();
                host.RunFrame(1f / 120f);
                platform.Render(world);
                engineTimes[f] = clock.Elapsed.TotalMilliseconds;
                platform.Recording = null;

                clock.Restart();
                DrawRaw(recording, vignette);
                rawTimes[f] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                DrawRaw(recording, null);
                plainTimes[f] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                empty.RunFrame(1f / 120f);
                platform.Render(empty.World);
                emptyTimes[f] = clock.Elapsed.TotalMilliseconds;
                World.Current = world;

                for (var e = 0; e < Effects.Count; e++)
                {
                    Pin(volume, Effects[e]);
                    clock.Restart();
                    host.RunFrame(1f / 120f);
                    platform.Render(world);
                    effectTimes[e][f] = clock.Elapsed.TotalMilliseconds;
                    routes[e] = platform.LastRoute;
                }
            }
        }
        finally
        {
            Raylib.UnloadShader(vignette);
        }
        var (shapes, sprites, text) = recording.Coverage();
        var effects = new List<(string, double, string)>();
        for (var e = 0; e < Effects.Count; e++)
            effects.Add((Effects[e], Median(effectTimes[e]), routes[e]));
        return new SceneBenchResult(frames, Median(engineTimes), Median(rawTimes), platform.GlRenderer, platform.ActiveQuality, effects)
        {
            Window = $"{Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}",
            Coverage = (shapes + sprites + text) / (RaylibPlatform.CanvasSize.X * RaylibPlatform.CanvasSize.Y),
            Quads = recording.VertexCount / 4,
            EmptyMs = Median(emptyTimes),
            RawPlainMs = Median(plainTimes),
        };
    }

    /// <summary>Sets the showcase's volume to one effect at the strength its turn peaks at.</summary>
    public static void Pin(Volume volume, string effect)
    {
        ArgumentNullException.ThrowIfNull(volume);
        var p = volume.Profile;
        p.Add<Vignette>().Intensity = effect == "vignette" ? 0.55f : 0f;
        p.Add<ColorAdjustments>().Saturation = effect == "grade" ? -85f : 0f;
        p.Add<Bloom>().Intensity = effect == "bloom" ? 1.6f : 0f;
        p.Add<ChromaticAberration>().Intensity = effect == "chromatic" ? 1f : 0f;
        var dof = p.Add<DepthOfField>();
        dof.Active = effect == "depth-of-field";
        dof.Radius = 10f;
    }

    /// <summary>Draws every effect a few times, so shaders are compiled and sprites rasterised before timing.</summary>
    private static void Warm(GameHost host, RaylibPlatform platform, Volume volume)
    {
        foreach (var effect in Effects)
        {
            Pin(volume, effect);
            host.RunFrame(1f / 120f);
            platform.Render(host.World);
        }
        platform.FlushSprites();
        platform.FlushFonts();
        for (var i = 0; i < 30; i++)
        {
            Pin(volume, Effects[i % Effects.Count]);
            host.RunFrame(1f / 120f);
            platform.Render(host.World);
        }
    }

    private static void SetVignetteUniforms(Shader shader)
    {
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "vignette"), 0.55f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "vignetteSmooth"), 0.4f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "vignetteColor"), Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "vignetteCenter"), new Vector2(0.5f), ShaderUniformDataType.Vec2);
    }

    /// <summary>The recorded frame straight into the window through the letterbox, then one multiplying full-screen pass.</summary>
    private static void DrawRaw(DrawRecording recording, Shader? vignette)
    {
        var box = Letterbox.Fit(RaylibPlatform.CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(recording.ClearColor);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.Target.X, box.Target.Y), Vector2.Zero, 0f, box.Scale));
        recording.Replay();
        if (vignette is { } shader)
        {
            Raylib.BeginShaderMode(shader);
            Raylib.BeginBlendMode(BlendMode.Multiplied);
            Raylib.DrawRectangle(0, 0, (int)RaylibPlatform.CanvasSize.X, (int)RaylibPlatform.CanvasSize.Y, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
        }
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
