using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A headless host with a tween runner, stepping 1/8 s frames so times add up exactly.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Frame = 0.125f;

    public TweenFixture(int seed = 7)
    {
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = seed });
        Runner = Host.Install(_ => new TweenRunner());
    }

    public GameHost Host { get; }

    public TweenRunner Runner { get; }

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public Transform NewTransform(string name = "t") => new SceneObject(name).Transform;

    /// <summary>Runs frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => Host.Dispose();
}

/// <summary>A tinted thing for colour and fade tweens.</summary>
internal sealed class Tinted : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
