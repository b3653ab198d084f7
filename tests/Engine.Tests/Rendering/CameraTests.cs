/*
 * Checks the mapping between world units, canvas pixels and screen points, how the main and canvas
 * cameras are chosen, and how sorting layers are named and ranked. The tests need a live GameHost,
 * since cameras and renderers are made without naming a world. The mapping tests pass a fixed 1920
 * × 1080 canvas, whose centre (960, 540) is where the camera's own position lands.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly Vector2 Canvas = new(1920, 1080);

    /// <summary>
    /// The offset from the camera is multiplied by 100 and y is flipped: (1, 0) gives 960 + 100 =
    /// 1060, and (0, 1) gives 540 - 100 = 440. The last two rows are opposite corners.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]
    [InlineData(1f, 0f, 1060f, 540f)]
    [InlineData(0f, 1f, 960f, 440f)]
    [InlineData(-9.6f, -5.4f, 0f, 1080f)]
    [InlineData(9.6f, 5.4f, 1920f, 0f)]
    public void One_unit_is_100_canvas_pixels_with_y_up(float x, float y, float cx, float cy)
    {
        using var host = new GameHost();
        var camera = Scenes.MainCamera();
        var c = Vector2.Transform(new Vector2(x, y), camera.WorldToCanvas(Canvas));
        Assert.Equal(cx, c.X, 0.01f);
        Assert.Equal(cy, c.Y, 0.01f);
    }

    [Fact]
    public void Screen_points_follow_the_camera_and_the_size_and_round_trip()
    {
        using var host = new GameHost();
        var camera = Scenes.MainCamera(position: new Vector2(5, 2));
        camera.OrthographicSize = 2.7f;
        var screen = camera.WorldToScreenPoint(new Vector3(6, 2, 0), Canvas);
        // Size 2.7 is half the view height, so a unit is 1080 / 5.4 = 200 pixels and one unit
        // right of the camera gives 960 + 200 = 1160. The third value is the depth in front of the
        // camera.
        Assert.Equal(new Vector3(1160, 540, 10), screen);
        var back = camera.ScreenToWorldPoint(screen, Canvas);
        Assert.Equal(6f, back.X, 0.001f);
        Assert.Equal(2f, back.Y, 0.001f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20), Canvas).Z <= 0, "a point behind the camera has z ≤ 0");
        // At size 2.7 the view is 9.6 × 5.4 units: the canvas's top-left corner is 4.8 left of and 2.7 above the camera.
        var tap = camera.CanvasToWorld(Vector2.Zero);
        Assert.Equal(5f - 4.8f, tap.X, 0.001f);
        Assert.Equal(2f + 2.7f, tap.Y, 0.001f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
    }

    [Fact]
    public void The_main_camera_is_the_one_named_so_and_canvas_cameras_are_never_main()
    {
        using var host = new GameHost();
        var other = new SceneObject("Other").AddComponent<Camera>();
        // The name begins like the main camera's, but its kind alone rules it out as main.
        var ui = new SceneObject(Camera.MainCameraName + " UI").AddComponent<Camera>();
        ui.Kind = CameraKind.Canvas;
        // With no camera of the main name, another enabled non-canvas camera serves as main; the
        // same fallback returns below once the named one is disabled.
        Assert.Same(other, Camera.Main);
        Assert.Same(ui, Camera.Canvas);
        var main = Scenes.MainCamera();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        Assert.True(other.PostProcessing);
        Assert.False(ui.PostProcessing);
    }

    [Fact]
    public void Unknown_sorting_layers_are_refused_and_added_layers_draw_in_front()
    {
        using var host = new GameHost();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        var error = Assert.Throws<ArgumentException>(() => r.SortingLayerName = "Nowhere");
        Assert.Contains("Nowhere", error.Message, StringComparison.Ordinal);
        // A refused name leaves the previous layer in place.
        Assert.Equal(SortingLayers.Default, r.SortingLayerName);
        var rank = SortingLayers.Add("CameraTestsTop");
        // Adding a known name returns its existing rank, so the call can be repeated.
        Assert.Equal(rank, SortingLayers.Add("CameraTestsTop"));
        Assert.True(rank > SortingLayers.RankOf("Foreground"));
    }
}
