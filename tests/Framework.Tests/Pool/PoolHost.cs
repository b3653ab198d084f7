using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;

namespace Framework.Tests.Pool;

/// <summary>
/// A headless host (1/16 s frames, exact in binary) with screens, fresh managers, and two small templates:
/// a scene object "Prefabs/Test/Ball" that counts its activations and a UI row "UI/Test/Row".
/// </summary>
internal sealed class PoolHost : IDisposable
{
    public const float Frame = 0.0625f;
    public const string Ball = "Prefabs/Test/Ball";
    public const string Row = "UI/Test/Row";

    public PoolHost()
    {
        Singletons.ResetAll();
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = 5 });
        Host.Install(w => new UISystem(w));
        Host.Install(_ => new TweenRunner());
        Screens = Host.Install(w => new ScreenManager(w));
        Assets.RegisterTemplate(Ball, _ =>
        {
            var ball = new SceneObject("ball template");
            ball.AddComponent<Activations>();
            return ball;
        });
        Assets.RegisterTemplate(Row, _ =>
        {
            var row = new SceneObject("row template");
            row.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(10, 20), new Vector2(300, 40));
            return row;
        });
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public Engine.Assets.AssetRegistry Assets => Host.World.Assets;

    public ScreenManager Screens { get; }

    /// <summary>Gets a scene object of <paramref name="path"/>, stepping frames until a fresh copy arrives if none was parked.</summary>
    public SceneObject Take(string path = Ball) => Take(path, Vector3.Zero);

    public SceneObject Take(string path, Vector3 at)
    {
        SceneObject? arrived = null;
        var now = Framework.Pool.PoolManager.Instance.GetObj(path, at, Quaternion.Identity, o => arrived = o);
        for (var i = 0; now is null && arrived is null && i < 10; i++)
            Host.Step();
        return now ?? arrived ?? throw new InvalidOperationException($"No copy of '{path}' arrived.");
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAll();
    }

    /// <summary>Counts how often its object became active.</summary>
    internal sealed class Activations : Component
    {
        public int Count { get; private set; }

        protected override void OnEnabled() => Count++;
    }
}
