using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>A headless host with the UI system, stepping 1/16 s frames (exact in binary), and helpers to build trees and drive pointers.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 0.0625f;

    public UiFixture()
    {
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = 3 });
        Ui = Host.Install(w => new UISystem(w));
        Renderer = new FakeRenderer();
    }

    public GameHost Host { get; }

    public UISystem Ui { get; }

    public FakeRenderer Renderer { get; }

    public UICanvas NewCanvas(string name = "canvas", int order = 0)
    {
        var canvas = new SceneObject(name).AddComponent<UICanvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A child element placed by its top-left corner (anchor and pivot at the parent's top-left).</summary>
    public static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    public static T With<T>(RectTransform rt) where T : Engine.Scene.Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>Moves pointer <paramref name="id"/> to a point, pressed or not, and runs one frame.</summary>
    public void Pointer(float x, float y, bool down, int id = 0)
    {
        Host.Input.SetPointer(id, new Vector2(x, y), down);
        Host.Step();
    }

    /// <summary>Press at one point and release at another (or the same), a frame each, with a move frame between when they differ.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        Pointer(x, y, true, id);
        Pointer(x, y, false, id);
    }

    public void Draw()
    {
        Renderer.Ops.Clear();
        Host.World.Draw(Renderer);
    }

    public void Run(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();
}
