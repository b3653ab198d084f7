/*
 * Checks the line segments that LineRenderer and TrailRenderer hand to the device. Tests arrange a
 * host with a main camera, set up one renderer, and call Lines to render the world once and
 * inspect the recorded calls. The trail test also steps the host, because a trail gains and loses
 * points only as time passes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class LineAndTrailTests
{
    /// <summary>
    /// A new device for each call means the list holds one render only, not those before it.
    /// </summary>
    private static List<RecordingDevice.Call> Lines(GameHost host)
    {
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        pipeline.Render(host.World);
        return device.Calls.Where(c => c.Kind == "line").ToList();
    }

    /// <summary>
    /// Three points make two segments; looping adds a third from the last point back to the first.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 2)]
    [InlineData(false, true, 3)]
    public void A_line_joins_its_points_in_world_or_object_space_with_width_and_colour_running_along_it(bool worldSpace, bool loop, int segments)
    {
        using var host = new GameHost();
        Scenes.MainCamera();
        var line = new SceneObject("String").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(1, 0, 0);
        line.UseWorldSpace = worldSpace;
        line.Loop = loop;
        line.SetPositions([Vector3.Zero, new Vector3(0, 2, 0), new Vector3(2, 2, 0)]);
        line.StartWidth = 0.1f;
        line.EndWidth = 0.3f;
        line.StartColor = Color.Black;
        line.EndColor = Color.White;

        var calls = Lines(host);
        Assert.Equal(segments, calls.Count);
        // The first point is at 0, so the object's x of 1 shows only when the points are in object
        // space.
        Assert.Equal(worldSpace ? 0f : 1f, calls[0].At.X);
        Assert.True(calls[0].Size < calls[1].Size, "the line widens towards its end");
        Assert.True(calls[0].Color.R < calls[1].Color.R, "the line lightens towards its end");
        // Valid indices are 0 to 2; setting a point does not extend the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
        // A single point has nothing to join, so no segment is drawn.
        line.PositionCount = 1;
        Assert.Empty(Lines(host));
    }

    [Fact]
    public void A_trail_drops_points_as_it_moves_lets_them_expire_and_clears_on_demand()
    {
        using var host = new GameHost(new HostOptions { HeadlessFrameDelta = 0.01f });
        Scenes.MainCamera();
        var trail = new SceneObject("Needle").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.2f;
        trail.MinVertexDistance = 0.1f;
        // Ten steps take 0.1 s, half the lifetime, so no point expires during the movement.
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.06f, 0, 0);
            host.Step();
        }
        // 0.54 units in steps of 0.06: a point every 0.12.
        Assert.Equal(5, trail.PositionCount);
        // The highest index is the newest point: 0, 0.12, 0.24, 0.36, 0.48.
        Assert.Equal(0.48f, trail.GetPosition(4).X, 0.001f);
        var lines = Lines(host);
        // Four segments join the five points and a fifth runs from the newest point to the object
        // itself at 0.54. The list starts at that head.
        Assert.Equal(5, lines.Count);
        Assert.True(lines[0].Size > lines[^1].Size, "the head is wider than the tail");

        host.StepSeconds(0.3);
        // While emitting, a trail that stands still keeps one point even after its lifetime has
        // passed; with emission off, that one expires too.
        Assert.Equal(1, trail.PositionCount);
        trail.Emitting = false;
        host.StepSeconds(0.3);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        host.Step();
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        Assert.Empty(Lines(host));
    }
}
