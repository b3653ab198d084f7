/*
 * Times three kinds of frame in turn within one loop: the engine's, the same sprites drawn by
 * direct raylib calls, and one that only clears the window. Run builds the scene in a host of its
 * own, and RawTexture bakes the sprite into a plain texture for DrawRaw. Both sides share the
 * places and the turn angle, so a change to placement or rotation on one side must be matched on
 * the other. Median reduces each list of times to the figure reported.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Frame time of many turning sprites drawn through the engine (scene objects, sprite renderers,
/// the pipeline) against raw raylib drawing the same texture at the same places and angles, in the
/// same window, frames interleaved so both see the same machine state.
/// </summary>
public static class SpriteBench
{
    public const string SpritePath = "Sprites/Balloon/Red";

    /// <summary>
    /// Draws the sprite from the art of <paramref name="paths"/>. With <paramref name="lit"/> a dusk light and
    /// a vignette add the world layer and its composite pass.
    /// </summary>
    public static SpriteBenchResult Run(RaylibPlatform platform, AppPaths paths, int sprites = 1000, int frames = 300, bool lit = false)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(paths);
        using var host = new GameHost(new HostOptions { Seed = 1 });
        host.Install(_ => paths);
        var world = host.World;
        var sprite = world.Assets.Load<Sprite>(SpritePath);
        var camera = new SceneObject(Camera.MainCameraName).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        if (lit)
        {
            new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>().Color = Engine.Core.Color.FromFloats(0.8f, 0.6f, 0.65f);
            new SceneObject(Volume.ObjectName).AddComponent<Volume>().Profile.Add<Vignette>();
        }
        var places = new Vector2[sprites];
        var renderers = new SpriteRenderer[sprites];
        for (var i = 0; i < sprites; i++)
        {
            // At 100 pixels a unit around (960, 540), these ranges put sprite centres from 40 to
            // 1880 across and from 40 to 1040 down.
            places[i] = new Vector2(GameRandom.Shared.Range(-9.2f, 9.2f), GameRandom.Shared.Range(-5f, 5f));
            var o = new SceneObject("Sprite " + i);
            o.Transform.Position = new Vector3(places[i], 0);
            renderers[i] = o.AddComponent<SpriteRenderer>();
            renderers[i].Sprite = sprite;
        }
        // One frame is stepped, drawn and flushed before the clock starts, so its one-time costs
        // stay out of the figures.
        host.Step();
        platform.Render(world);
        platform.FlushSprites();

        // Rounded up at the 100 pixels a unit that DrawRaw also uses: a width of 1.281 units gives
        // 129 pixels.
        var (w, h) = ((int)MathF.Ceiling(sprite.Size.X * 100), (int)MathF.Ceiling(sprite.Size.Y * 100));
        var raw = RawTexture(sprite, w, h);
        var engineTimes = new double[frames];
        var rawTimes = new double[frames];
        var emptyTimes = new double[frames];
        try
        {
            var clock = new Stopwatch();
            for (var f = 0; f < frames; f++)
            {
                // Sprite i stands at 2f + i degrees, so sprite 5 is at 25 in frame 10.
                var turn = f * 2f;
                clock.Restart();
                for (var i = 0; i < sprites; i++)
                    renderers[i].Transform.LocalRotation = turn + i;
                host.RunFrame(1f / 120f);
                platform.Render(world);
                engineTimes[f] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                DrawRaw(raw, places, turn, w, h);
                rawTimes[f] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                // With no places only the clear, the camera and the buffer swap remain: the floor
                // under the other two times.
                DrawRaw(raw, [], turn, w, h);
                emptyTimes[f] = clock.Elapsed.TotalMilliseconds;
            }
        }
        finally
        {
            Raylib.UnloadTexture(raw);
        }
        return new SpriteBenchResult(sprites, frames, Median(engineTimes), Median(rawTimes), Median(emptyTimes), platform.GlRenderer) { Lit = lit };
    }

    private static void DrawRaw(Texture2D texture, Vector2[] places, float turn, int w, int h)
    {
        // Straight into the window, through the same letterbox as the engine's frames.
        var box = Letterbox.Fit(RaylibPlatform.CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0xBF, 0xD8, 0xE8, 0xFF));
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.Target.X, box.Target.Y), Vector2.Zero, 0f, box.Scale));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (var i = 0; i < places.Length; i++)
        {
            var p = places[i];
            var target = new Rectangle(960 + p.X * 100, 540 - p.Y * 100, w, h);
            // An origin of half the size turns the sprite about its centre. The angle is negated
            // because y runs down here but up in the scene.
            Raylib.DrawTexturePro(texture, source, target, new Vector2(w / 2f, h / 2f), -(turn + i), Raylib_cs.Color.White);
        }
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    private static unsafe Texture2D RawTexture(Engine.Rendering.Sprite sprite, int w, int h)
    {
        // The same pixels the engine uploads, unpremultiplied for raylib's usual alpha blend.
        var pixels = sprite.Rasterize(w, h);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            // Alpha 0 would divide by zero, and 255 leaves the colour as it is.
            if (a is 0 or 255)
                continue;
            // Colour 64 at alpha 128 becomes 64 * 255 / 128 = 127. The cap stops a colour above
            // its alpha from wrapping round in the byte cast.
            for (var c = 0; c < 3; c++)
                pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / a);
        }
        Texture2D texture;
        fixed (byte* data = pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // Must come before the filter: raylib chooses the minifying filter by the mipmap count,
        // which this call updates through the ref.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // Takes the upper middle of an even count (index 150 of 300). An empty array throws, so a
        // run needs at least one frame.
        return sorted[sorted.Length / 2];
    }
}
