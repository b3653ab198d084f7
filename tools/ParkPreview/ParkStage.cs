using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;
using Framework.Extras.Module;
using Game;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Audio;
using Framework.Pool;
using Game.Config;
using Game.Level.Npc;
using Game.Level.Player;
using Game.Level.Targets;

namespace ParkPreview;

/// <summary>
/// A strip of the park put together for looking at the park's actors outside a level: sky, hills, the
/// Ferris wheel, trees, the path, a player standing on it, and children, guards and free balloons taken from
/// their pools. <see cref="Throw"/> plays a needle's hit the way the level does (nearest first, balloons
/// counted by tag, the rating text at the hits' middle), so pops, tears and chases can be watched.
/// Shared by the preview tool and the screenshot tests.
/// </summary>
public sealed class ParkStage
{
    public const float Ground = -0.5f;
    public static readonly Vector3 CameraAt = new(0f, 2.7f, -10f);

    private readonly World world;

    public ParkStage(World world) => this.world = world;

    /// <summary>
    /// Sets the game's systems, screens and templates up on <paramref name="host"/> with a first scene of the
    /// framework launcher, the start settings for <paramref name="day"/> and the camera rig, and hands a new
    /// stage to <paramref name="ready"/> on the first frame after the launcher is up.
    /// </summary>
    public static void Install(GameHost host, AppPaths paths, int day, Action<ParkStage> ready, Engine.Audio.IAudioOutput? audio = null)
    {
        Singletons.ResetAll();
        GameBootstrap.LoadTables(paths);
        EngineSystems.Install(host, paths, audio);
        GameAudio.Register(host.World.Assets);
        var ui = host.Install(w => new UISystem(w));
        ui.PlaySound = static name => MusicManager.Instance.PlayOnceShotSound(name);
        host.Install(w => new ScreenManager(w));
        GameContent.RegisterTemplates(host.World);
        host.World.RegisterScene("ParkStage", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            var settings = new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>();
            settings.UseReleaseValues();
            settings.Apply(new LaunchSwitches { Day = day });
            CameraRig.Build();
            new SceneObject("Stage").AddComponent<Starter>().Ready = () =>
            {
                GameProcedureManager.Instance.CurrDayNum = day;
                ready(new ParkStage(host.World));
            };
        });
        host.World.LoadScene("ParkStage");
    }

    /// <summary>The screens of the stage's world.</summary>
    public ScreenManager Screens => world.GetService<ScreenManager>();

    public SceneObject? Player { get; private set; }

    public List<NPCChild> Children { get; } = [];

    public List<NPCAskari> Guards { get; } = [];

    public List<Balloon> Balloons { get; } = [];

    public void BuildScenery()
    {
        if (Engine.Rendering.Camera.Main is { } camera)
            camera.Transform.Position = CameraAt;
        // The rig's virtual camera places the main one each frame.
        if (SceneObject.Find(VirtualCamera.ObjectName) is { } rig)
            rig.Transform.Position = CameraAt;
        var sky = Sprite("Sky", "Sprites/Scenery/Sky", new Vector2(0f, CameraAt.Y), "Background", 0);
        sky.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        Sprite("Cloud", "Sprites/Scenery/Cloud", new Vector2(-6.2f, 6.1f), "Background", 2);
        Sprite("Cloud", "Sprites/Scenery/Cloud", new Vector2(3.4f, 6.6f), "Background", 2).Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Sprite("HillsFar", "Sprites/Scenery/HillsFar", new Vector2(0f, 0.9f), "Background", 3);
        Sprite("FerrisStand", "Sprites/Scenery/FerrisStand", new Vector2(6.4f, 0.4f), "Background", 4);
        Sprite("FerrisWheel", "Sprites/Scenery/FerrisWheel", new Vector2(6.4f, 3.4f), "Background", 5);
        Sprite("HillsNear", "Sprites/Scenery/HillsNear", new Vector2(0f, 0.1f), "Background", 6);
        foreach (var x in (ReadOnlySpan<float>)[-8.4f, -3.1f, 2.6f, 9f])
            Sprite("Tree", "Sprites/Scenery/Tree", new Vector2(x, Ground + 0.3f), "Bk", 1);
        foreach (var x in (ReadOnlySpan<float>)[-6f, 0f, 6f])
            Sprite("Fence", "Sprites/Props/Fence", new Vector2(x, Ground + 0.2f), "Bk", 2);
        Sprite("Lamp", "Sprites/Props/Lamp", new Vector2(-5.2f, Ground + 0.1f), "Bk", 3);
        Sprite("Lamp", "Sprites/Props/Lamp", new Vector2(4.4f, Ground + 0.1f), "Bk", 3);
        Sprite("Path", "Sprites/Scenery/Path", new Vector2(0f, Ground + 0.15f), "Bk", 4).Transform.LocalScale = new Vector3(1.2f, 1.8f, 1f);
    }

    /// <summary>The player standing on the path at <paramref name="x"/> (made as a map makes it), on a strip of solid ground.</summary>
    public SceneObject AddPlayer(float x)
    {
        var ground = new SceneObject("Ground", world);
        ground.Transform.Position = new Vector3(0f, Ground - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);
        var player = PlayerManager.Instance.CreatPlayer(new Vector2(x, Ground));
        player.FaceBody(-1f);
        Player = player.SceneObject;
        return Player;
    }

    public void AddChild(float x, int dir, float speed = 1.1f) =>
        PoolManager.Instance.GetObj(ChildPrefab.Path, new Vector3(x, Ground, 0f), Quaternion.Identity, o =>
        {
            var child = o.GetComponent<NPCChild>()!;
            child.dir = dir;
            child.moveSpeed = speed;
            Children.Add(child);
        });

    public void AddGuard(float x, int dir, float speed = 1.1f) =>
        PoolManager.Instance.GetObj(AskariPrefab.Path, new Vector3(x, Ground, 0f), Quaternion.Identity, o =>
        {
            var guard = o.GetComponent<NPCAskari>()!;
            guard.dir = dir;
            guard.moveSpeed = speed;
            Guards.Add(guard);
        });

    public void AddBalloon(Vector2 at) =>
        PoolManager.Instance.GetObj(BalloonPrefab.FreePath, new Vector3(at, 0f), Quaternion.Identity, o =>
        {
            var balloon = o.GetComponent<Balloon>()!;
            balloon.StartIdleAnim();
            Balloons.Add(balloon);
        });

    /// <summary>
    /// A needle from the player's hand towards <paramref name="target"/>: everything on the ray is hit, nearest
    /// first, up to <paramref name="limit"/> things or the first that stops needles; the rating text shows.
    /// Returns how many things were hit.
    /// </summary>
    public int Throw(Vector2 target, int limit = -1)
    {
        if (Player is null)
            return 0;
        var from = new Vector2(Player.Transform.Position.X, Player.Transform.Position.Y + 1.25f);
        var hits = new List<RaycastHit2D>();
        Physics2D.RaycastAll(from, target - from, 25f, TargetLayers.HitMask, hits);
        var kept = new List<RaycastHit2D>();
        foreach (var hit in hits)
        {
            if (limit >= 0 && kept.Count >= limit)
                break;
            kept.Add(hit);
            if (TargetLayers.TargetOf(hit.Collider) is { CanPierce: false })
                break;
        }
        foreach (var hit in kept)
            TargetLayers.TargetOf(hit.Collider)?.OnHit();
        if (kept.Count == 0)
            return 0;
        MusicManager.Instance.PlayOnceShotSound("Scene/Atk", 1f);
        var balloons = kept.Count(h => h.Collider.CompareTag(TargetLayers.NoOwnerBalloonTag) || h.Collider.CompareTag(TargetLayers.HasOwnerBalloonTag));
        if (CommonSetting.GetHitSoundEffect(balloons, out var reward))
            MusicManager.Instance.PlayOnceShotSound(reward, 1f);
        var middle = (kept[0].Point + kept[^1].Point) / 2f;
        var count = kept.Count;
        PoolManager.Instance.GetObj(HitText.Path, new Vector3(middle, 0f), Quaternion.Identity,
            o => o.GetComponent<HitText>()?.Set(count, CommonSetting.GetHitQuality(count)));
        return count;
    }

    private SpriteRenderer Sprite(string name, string path, Vector2 at, string layer, int order)
    {
        var o = new SceneObject(name, world);
        o.Transform.Position = new Vector3(at, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = world.Assets.Load<Sprite>(path);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private sealed class Starter : Component
    {
        public Action? Ready;

        protected override void OnUpdate()
        {
            var ready = Ready;
            Ready = null;
            ready?.Invoke();
        }
    }
}
