/*
 * Runs small scenes through the render pipeline and checks the calls that reach a recording
 * device: their order, transforms, visibility, textures and white amount. Most tests go through
 * one helper that steps the host, renders, waits for background rasterising and renders again, so
 * that finished pictures are on show. Tests about the time before a picture is ready render by
 * hand instead. Two tests use the sprite texture cache directly, for its size steps and for a
 * rasteriser that fails.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderPipelineTests
{
    /// <summary>
    /// The first render requests the pictures, the wait lets them finish and the second render
    /// draws them. BeginFrame clears the device, so the result holds the second render alone. It is
    /// the device's own list, so callers must take what they need before rendering again.
    /// </summary>
    private static List<RecordingDevice.Call> Frame(GameHost host, RecordingDevice device, RenderPipeline pipeline)
    {
        host.Step();
        pipeline.Render(host.World);
        Assert.True(pipeline.WaitForSprites(TimeSpan.FromSeconds(20)));
        pipeline.Render(host.World);
        return device.Calls;
    }

    [Fact]
    public void World_drawables_sort_by_layer_then_order_then_enable_order_and_come_before_the_canvas()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        // Added out of drawing order on purpose: the sort, not the insertion, must decide.
        Scenes.CanvasRect();
        // The red channel serves as a name tag holding the expected place, 1 to 5. An order of
        // -100 still draws last in the world because the layer outranks it, just as "Bk" at order
        // 50 draws first.
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, layer: "Foreground", order: -100, color: new Color(5, 0, 0));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, order: 7, color: new Color(4, 0, 0));
        // This sprite and the next tie on layer and order, so the one enabled first must be drawn
        // first.
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, order: 2, color: new Color(2, 0, 0));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, order: 2, color: new Color(3, 0, 0));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, layer: "Bk", order: 50, color: new Color(1, 0, 0));

        var calls = Frame(host, device, pipeline);

        var kinds = calls.Select(c => c.Kind == "texture" ? $"s{c.Color.R}" : c.Kind).ToArray();
        // The whole list is compared, so an extra or repeated recorded call would fail as well.
        // The canvas rect was created first and still comes last.
        Assert.Equal(["s1", "s2", "s3", "s4", "s5", "canvas", "rect"], kinds);
    }

    [Fact]
    public void A_device_that_asks_for_the_world_again_gets_it_again_in_the_same_order_before_the_canvas()
    {
        using var host = new GameHost().WithShippedFiles();
        // One extra pass makes RepeatWorldPass answer true once and then false, so the world is
        // drawn twice in total.
        var device = new RecordingDevice { ExtraWorldPasses = 1 };
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        Scenes.CanvasRect();
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, order: 2, color: new Color(2, 0, 0));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, order: 1, color: new Color(1, 0, 0));

        var calls = Frame(host, device, pipeline);

        var kinds = calls.Select(c => c.Kind == "texture" ? $"s{c.Color.R}" : c.Kind).ToArray();
        // The canvas marker and rect appear once: the repeat covers the world alone and ends
        // before the canvas begins.
        Assert.Equal(["s1", "s2", "s1", "s2", "canvas", "rect"], kinds);
    }

    [Fact]
    public void World_draws_through_the_camera_and_the_canvas_through_the_canvas_camera_offset()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera(position: new Vector2(3, 1));
        Scenes.Sprite(Scenes.Balloon, new Vector2(3, 1));
        var ui = new Engine.Scene.SceneObject("UI Camera");
        ui.Transform.Position = new Vector3(6, -4, 0);
        ui.AddComponent<Camera>().Kind = CameraKind.Canvas;
        Scenes.CanvasRect();

        var calls = Frame(host, device, pipeline);

        var sprite = calls.Single(c => c.Kind == "texture");
        // Quad takes the unit square to the world and Transform takes the world to the screen, so
        // (0.5, 0.5) follows the sprite's centre. Camera and sprite both stand at (3, 1), which
        // must land in the middle of 1920 by 1080.
        var centre = Vector2.Transform(Vector2.Transform(new Vector2(0.5f), sprite.Quad), sprite.Transform);
        Assert.Equal(960f, centre.X, 0.01f);
        Assert.Equal(540f, centre.Y, 0.01f);
        var rect = calls.Single(c => c.Kind == "rect");
        // The canvas moves against its camera, so x = 6 becomes -6. World y points up and canvas y
        // down, so the two sign changes cancel and -4 stays -4.
        Assert.Equal(new Vector2(-6, -4), Vector2.Transform(Vector2.Zero, rect.Transform));
    }

    [Fact]
    public void Sprites_off_screen_disabled_see_through_or_without_a_camera_are_not_drawn()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        var visible = Scenes.Sprite(Scenes.Balloon, Vector2.Zero);
        // The view reaches 9.6 units to each side and the balloon is 0.64 wide, so at x = 11 its
        // left edge is at 10.68, out of sight.
        Scenes.Sprite(Scenes.Balloon, new Vector2(11, 0));
        Scenes.Sprite(Scenes.Balloon, new Vector2(0, 1)).Enabled = false;
        Scenes.Sprite(Scenes.Balloon, new Vector2(0, 2)).Color = Color.Clear;
        Scenes.CanvasRect();

        // There is no camera yet, so even the visible sprite must be missing, and the frame
        // settings must say there is no world.
        Assert.DoesNotContain(Frame(host, device, pipeline), c => c.Kind == "texture");
        Assert.False(device.Settings.HasWorld);

        Scenes.MainCamera();
        var calls = Frame(host, device, pipeline);
        var sprite = Assert.Single(calls, c => c.Kind == "texture");
        // The sprites stand at different places, so an equal quad proves which of them was drawn.
        Assert.Equal(visible.QuadToWorld(), sprite.Quad);
    }

    /// <summary>
    /// The step is the power of root two that covers the drawn size, rounded up. Scale 2 is exactly
    /// step 2; 2.1 gives about 2.14 and so step 3; 0.4 gives about -2.64 and so step -2, which is
    /// half size.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 2)]
    [InlineData(2.1f, 3)]
    [InlineData(0.5f, -2)]
    [InlineData(0.4f, -2)]
    public void Sprites_rasterise_at_the_drawn_size_in_steps_of_root_two(float scale, int step)
    {
        using var host = new GameHost().WithShippedFiles();
        var sprite = host.World.Assets.Load<Sprite>(Scenes.Balloon);
        Assert.Equal(step, SpriteTextureCache.StepFor(sprite, sprite.Size.Y * 100f * scale));
        var (w, h) = SpriteTextureCache.PixelSize(sprite, step);
        // One pixel of slack allows for rounding to whole pixels. Scale 2.1 needs 84 × 2.1, about
        // 176 px, and step 3 offers about 238.
        Assert.True(h >= sprite.Size.Y * 100f * scale - 1, $"{h} px is smaller than drawn");
        Assert.Equal(sprite.Size.X / sprite.Size.Y, w / (float)h, 0.05f);
    }

    [Fact]
    public void A_sprite_drawn_at_a_new_size_keeps_showing_the_old_raster_until_the_new_one_arrives()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        var balloon = Scenes.Sprite(Scenes.Balloon, Vector2.Zero);
        var first = Frame(host, device, pipeline).Single(c => c.Kind == "texture").Texture;

        balloon.Transform.LocalScale = new Vector3(4, 4, 1);
        host.Step();
        pipeline.Render(host.World);
        // This render meets the new size before its raster is ready. Falling back to the old
        // texture keeps the sprite from vanishing for some frames.
        Assert.Equal(first, device.Calls.Single(c => c.Kind == "texture").Texture);
        Assert.True(pipeline.WaitForSprites(TimeSpan.FromSeconds(20)));
        pipeline.Render(host.World);
        var bigger = device.Calls.Single(c => c.Kind == "texture").Texture;
        // Four times the scale needs four times the height; the 2 px of slack cover rounding in
        // both rasters.
        Assert.True(bigger.Height >= 4 * first.Height - 2, $"{bigger} after {first}");

        // Disposed here so that the releases can be checked. The using disposes the pipeline again
        // at the end of the test, so Dispose must tolerate a second call.
        pipeline.Dispose();
        Assert.Equivalent(new[] { first, bigger }, device.Released);
    }

    /// <summary>
    /// The size of the image decides the path: at 128 by 168 the new picture must show in the very
    /// next render, at 800 by 1050 the old one stays until the background raster is done.
    /// </summary>
    [Theory]
    [InlineData(128f, 168f, true)]
    [InlineData(800f, 1050f, false)]
    public void A_ui_image_whose_picture_is_swapped_shows_a_small_new_one_at_once_and_keeps_the_old_one_while_a_big_one_rasterises(float width, float height, bool atOnce)
    {
        using var host = new GameHost().WithShippedFiles();
        // The canvas and image components belong to the UI system, which this test installs
        // itself.
        host.Install(w => new Engine.UI.UISystem(w));
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        var canvas = new Engine.Scene.SceneObject("canvas").AddComponent<Engine.UI.UICanvas>();
        var o = new Engine.Scene.SceneObject("button");
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        o.AddComponent<Engine.UI.RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(width, height));
        var image = o.AddComponent<Engine.UI.Image>();
        image.SpritePath = Scenes.Balloon;
        var red = Frame(host, device, pipeline).Single(c => c.Kind == "texture").Texture;

        image.SpritePath = "Sprites/Balloon/Teal";
        host.Step();
        pipeline.Render(host.World);
        var shown = device.Calls.Single(c => c.Kind == "texture").Texture;
        // The comparison works both ways: a small image must have changed by now, and a big one
        // must not have.
        Assert.Equal(atOnce, shown != red);
        Assert.True(pipeline.WaitForSprites(TimeSpan.FromSeconds(20)));
        pipeline.Render(host.World);
        // After the wait both rows must show the new picture, so the old one was a stopgap.
        Assert.NotEqual(red, device.Calls.Single(c => c.Kind == "texture").Texture);
    }

    [Fact]
    public void Unused_sizes_are_released_soon_and_a_sprites_last_texture_only_after_long_disuse()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        var balloon = Scenes.Sprite(Scenes.Balloon, Vector2.Zero);
        var small = Frame(host, device, pipeline).Single(c => c.Kind == "texture").Texture;
        balloon.Transform.LocalScale = new Vector3(4, 4, 1);
        var big = Frame(host, device, pipeline).Single(c => c.Kind == "texture").Texture;

        // Still drawing the big one: the small size goes once it has been unused for a while.
        for (var i = 0; i < SpriteTextureCache.EvictAfterFrames + 240; i++)
            pipeline.Render(host.World);
        Assert.Equal([small], device.Released);

        // Not drawn at all: its last texture is kept for a long while (a face shown now and then stays ready) …
        balloon.Enabled = false;
        // The same number of frames that removed the small size must not remove the big one, now
        // the sprite's sole remaining texture.
        for (var i = 0; i < SpriteTextureCache.EvictAfterFrames + 240; i++)
            pipeline.Render(host.World);
        Assert.Equal([small], device.Released);
        // … and released after that, then made again when needed.
        for (var i = 0; i < SpriteTextureCache.EvictLastAfterFrames; i++)
            pipeline.Render(host.World);
        Assert.Equal([small, big], device.Released);
        balloon.Enabled = true;
        var again = Frame(host, device, pipeline).Single(c => c.Kind == "texture").Texture;
        // The scale is still 4, so the new raster has the old dimensions. The sizes are compared
        // because the device hands out a new id for each texture.
        Assert.Equal((big.Width, big.Height), (again.Width, again.Height));
    }

    [Fact]
    public void A_picture_that_fails_to_rasterise_is_logged_once_with_its_file_and_then_draws_nothing()
    {
        var device = new RecordingDevice();
        // The injected rasteriser throws on each call, so the cache's failure path runs without a
        // broken file.
        using var cache = new SpriteTextureCache(device, (_, _, _) => throw new InvalidDataException("no shapes"));
        using var host = new GameHost().WithShippedFiles();
        var sprite = host.World.Assets.Load<Sprite>(Scenes.Balloon);
        var log = new ListSink();
        EngineLog.AddSink(log);
        try
        {
            Assert.False(cache.TryGet(sprite, 84, out _));
            Assert.True(cache.WaitForPending(TimeSpan.FromSeconds(10)));
            // The second request comes after the failure. It must report no texture again, without
            // adding a second log line.
            Assert.False(cache.TryGet(sprite, 84, out _));
            cache.Pump();
        }
        finally
        {
            // The log is static and shared, so the sink is taken out even when an assertion
            // throws; otherwise it would go on collecting lines from later tests.
            EngineLog.RemoveSink(log);
        }
        // Filtering by file path ignores unrelated messages that reach the shared log in the
        // meantime.
        var line = Assert.Single(log.Lines, l => l.Contains(sprite.FilePath, StringComparison.Ordinal));
        Assert.Contains("no shapes", line, StringComparison.Ordinal);
        Assert.Equal(0, cache.Pending);
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogChannel channel, string message)
        {
            // Messages can come from background threads, and List is not made for concurrent
            // writes.
            lock (Lines)
                Lines.Add(message);
        }
    }

    [Fact]
    public void The_white_flash_reaches_the_device_from_the_material()
    {
        using var host = new GameHost().WithShippedFiles();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        var balloon = Scenes.Sprite(Scenes.Balloon, Vector2.Zero);
        balloon.Material.SetFloat(Material.UseWhite, 1f);
        Assert.Equal(1f, Frame(host, device, pipeline).Single(c => c.Kind == "texture").White);
        // Going back to 0 shows that the value is read anew for a later frame and does not stick
        // after the first flash.
        balloon.Material.SetFloat(Material.UseWhite, 0f);
        Assert.Equal(0f, Frame(host, device, pipeline).Single(c => c.Kind == "texture").White);
        Assert.Equal(0f, balloon.Material.GetFloat(Material.UseWhite));
    }
}
