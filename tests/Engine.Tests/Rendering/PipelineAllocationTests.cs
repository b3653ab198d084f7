/*
 * Checks that repeated renders of a busy scene allocate nothing. The test mixes sprites,
 * particles, a trail, a line, a light, volume effects and a canvas rect, then steps and renders
 * them until the scene has warmed up. It waits for the sprite pictures and measures render calls
 * alone. The nested device keeps no record of calls and just counts them, so its own work does not
 * disturb the measurement, while its totals show that the frames really drew something.
 */
using Tests.Shared;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class PipelineAllocationTests
{
    [Fact]
    public void A_steady_frame_of_sprites_particles_lines_trails_and_effects_allocates_nothing()
    {
        using var host = new GameHost(new HostOptions { Seed = 5 }).WithShippedFiles();
        var device = new CountingDevice();
        using var pipeline = new RenderPipeline(device);
        Scenes.MainCamera();
        // Columns run from -9 to 9 and rows from -5 to 4, so the 300 sprites share 190 cells and
        // sprite 190 lands on sprite 0. Orders 0 to 6 give the sort mixed keys.
        for (var i = 0; i < 300; i++)
            Scenes.Sprite(Scenes.Balloon, new Vector2(i % 19 - 9, i / 19 % 10 - 5), order: i % 7);
        var profile = Scenes.Volume().Profile;
        profile.Add<Vignette>();
        profile.Add<ColorAdjustments>().Saturation = -30;
        new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>();
        var fx = new SceneObject("Fx");
        fx.AddComponent<ParticleSystem>().EmissionRate = 100;
        fx.AddComponent<TrailRenderer>();
        var line = fx.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        Scenes.CanvasRect();

        for (var i = 0; i < 120; i++)
        {
            // Moving the object along a sine keeps the trail supplied with movement during the
            // warm-up.
            fx.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0, 0);
            host.Step();
            pipeline.Render(host.World);
        }
        // Pictures rasterise in the background. Waiting and then rendering once more keeps their
        // arrival out of the measured frames.
        Assert.True(pipeline.WaitForSprites(TimeSpan.FromSeconds(20)));
        pipeline.Render(host.World);
        // The delegate leaves out host.Step, so allocations made by the simulation do not count
        // here.
        Assert.Equal(0, Allocations.Steady(60, () => pipeline.Render(host.World)));
        // Drawing nothing would also allocate nothing, so the totals are checked too. 300 sprites
        // over 60 frames make 18 000, a lower bound because the warm-up draws are counted as well.
        Assert.True(device.Textures >= 300 * 60, $"{device.Textures} sprites drawn");
        Assert.True(device.Shapes > 60, $"{device.Shapes} shapes drawn");
    }

    private sealed class CountingDevice : IRenderDevice
    {
        private uint nextId;

        public int Textures { get; private set; }

        public int Shapes { get; private set; }

        public Vector2 CanvasSize => new(1920, 1080);

        public bool FontReady => false;

        public Matrix3x2 Transform { get; set; }

        public bool LightEnabled { get; set; }

        /// <summary>
        /// Ids start at 1, which keeps a created handle distinct from a default one.
        /// </summary>
        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba) => new(++nextId, width, height);

        public void ReleaseTexture(TextureHandle texture)
        {
        }

        public void DrawTexture(TextureHandle texture, in Matrix3x2 quad, Color tint, bool flipX, bool flipY, float white) => Textures++;

        public void BeginFrame(in FrameSettings settings)
        {
        }

        public void BeginCanvasLayer()
        {
        }

        public void EndFrame()
        {
        }

        public void Clear(Color color) => Shapes++;

        public void FillRect(RectF rect, Color color) => Shapes++;

        public void FillRectGradient(RectF rect, Color top, Color bottom) => Shapes++;

        public void FillRoundedRect(RectF rect, float radius, Color color) => Shapes++;

        public void FillCircle(Vector2 center, float radius, Color color) => Shapes++;

        public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0) => Shapes++;

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes++;

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Shapes++;

        public void DrawText(string text, Vector2 position, float size, Color color)
        {
        }

        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }
}
