using BenchmarkDotNet.Attributes;
using Benchmarks.UI;
using Engine.Hosting;
using Engine.Scene;
using Framework.Extras.Module;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Player;

namespace Benchmarks.Level;

/// <summary>
/// The home: building and tearing down the map "Map_House" (its pictures already loaded once, as on every
/// evening after the first), and one frame of the home at night with the player walking back and forth in
/// the living room (walk cycle, footsteps, light, parallax-free scenery, the home panel, the draw calls).
/// </summary>
[MemoryDiagnoser]
public class HomeBenchmarks
{
    private const float WalkLeft = 11.6f;
    private const float WalkRight = 13.9f;

    private GameHost host = null!;
    private MeasuringRenderer renderer = null!;
    private string data = null!;
    private MainPlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        var paths = BenchGame.NewDataFolder(out data);
        host = BenchGame.UiHost(paths);
        host.World.RegisterScene("Home", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>().UseReleaseValues();
            CameraRig.Build();
        });
        host.World.LoadScene("Home");
        host.Step(2);
        renderer = new MeasuringRenderer();
        CameraManager.Instance.SetLightByNightTime();
        LevelManager.Instance.CreatMap(MapHouse.Name, true, false);
        while (LevelManager.Instance.IsBuilding)
            host.Step();
        player = PlayerManager.Instance.Player!;
        player.horizontal = -1f;
        for (var i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Close(host, data);
    }

    /// <summary>One frame at home with the player walking: the host's step and the world and panel drawn.</summary>
    [Benchmark]
    public void HomeFrameWalking() => Frame();

    /// <summary>The home's map made from its template and destroyed again (objects, triggers, animators, the day-6 scene).</summary>
    [Benchmark]
    public void BuildAndTearDownMapHouse()
    {
        var map = host.World.Assets.Instantiate(LevelManager.MapFolder + MapHouse.Name);
        map.DestroyImmediate();
    }

    private void Frame()
    {
        var x = player.Transform.Position.X;
        if (x < WalkLeft)
            player.horizontal = 1f;
        else if (x > WalkRight)
            player.horizontal = -1f;
        host.Step();
        host.World.Draw(renderer);
    }
}
