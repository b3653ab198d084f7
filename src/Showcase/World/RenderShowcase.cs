/*
 * Assembles the whole park scene in code and returns the director that runs it. Build creates the
 * cameras, light and volume first, then the scenery, and hands the director the objects it drives.
 * Place makes each sprite, and Layer turns a placed sprite into a parallax layer. An object named
 * Walker ties the moving parts together: the virtual camera follows it, the loose balloon hangs
 * from it and the balls drop around it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Showcase.World;

/// <summary>
/// A living park strip that exercises the world pipeline: parallax layers, a turning Ferris wheel,
/// balloons bobbing on strings, a loose balloon with a trail, confetti bursts after a white flash,
/// world text, a virtual camera following a walker inside a confiner with impulse kicks, a UI caption
/// shaken by the canvas camera, the global light sinking towards dusk and the post effects in turn,
/// beach balls falling and bouncing with a sound on each landing, and pennants fluttering on an animator loop.
/// </summary>
public static class RenderShowcase
{
    private const string Art = "Sprites/";

    public static ShowcaseDirector Build()
    {
        var main = new SceneObject(Camera.MainCameraName);
        main.Transform.Position = new Vector3(0, 0, -10);
        main.AddComponent<Camera>().BackgroundColor = Color.FromHex("#F6D9C4");
        // The walker gets no renderer here; it is only a moving point for the camera, the loose
        // balloon and the ball dropper.
        var walker = new SceneObject("Walker");
        walker.AddComponent<Wander>();
        var rig = new SceneObject(VirtualCamera.ObjectName);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.Follow = walker.Transform;
        vcam.Damping = new Vector2(0.6f, 0f);
        rig.AddComponent<CameraOffset>();
        rig.AddComponent<CameraConfiner>().BoundingShape = ConfiningPolygon.Rectangle(Vector2.Zero, new Vector2(32, 10.8f));
        var impulses = rig.AddComponent<CameraImpulseSource>();
        var ui = new SceneObject("UI Camera").AddComponent<Camera>();
        ui.Kind = CameraKind.Canvas;
        var light = new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>();
        var volume = new SceneObject(Volume.ObjectName).AddComponent<Volume>();

        BuildBackdrop();
        BuildPark();
        var director = new SceneObject("Showcase").AddComponent<ShowcaseDirector>();
        director.Light = light;
        director.Volume = volume;
        director.Impulses = impulses;
        director.CanvasCamera = ui;
        director.Confetti = Confetti();
        // Balloons is the director's own list, so filling it here sets which balloons burst and in
        // what order.
        BuildBalloons(director.Balloons);
        BuildLooseBalloon(walker.Transform);
        BuildToys(walker.Transform);
        director.Caption = new SceneObject("Caption").AddComponent<Caption>();
        var sign = new SceneObject("Sign").AddComponent<WorldText>();
        sign.Transform.Position = new Vector3(0, 3.9f, 0);
        sign.Text = "欢迎来到向日葵乐园";
        sign.FontSize = 0.6f;
        sign.SortingLayerName = "Foreground";
        return director;
    }

    /// <summary>
    /// The path below "Sprites/" names both the asset and the new object. Depth is left at z 0, so
    /// overlap is decided by layer and order.
    /// </summary>
    private static SpriteRenderer Place(string path, Vector2 at, string layer, int order = 0, float scale = 1f)
    {
        var o = new SceneObject(path);
        o.Transform.Position = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.World.Assets.Load<Sprite>(Art + path);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Takes the sprite's current position as the layer's base, so it must be placed first.
    /// Parallax then sets x to base + camera x * factor: a far hill at -14 with factor 0.5 stands
    /// at -12 when the camera is at 4. A higher factor therefore looks farther away.
    /// </summary>
    private static void Layer(SpriteRenderer r, float factor, bool followY = false)
    {
        var p = r.SceneObject.AddComponent<Parallax>();
        p.BaseX = r.Transform.Position.X;
        p.BaseY = r.Transform.Position.Y;
        p.Factor = factor;
        p.FollowY = followY;
    }

    private static void BuildBackdrop()
    {
        Layer(Place("Scenery/Sky", Vector2.Zero, "Background", -10), 1f, followY: true);
        // Clouds start at x -9, -0.5 and 8, with growing scale (0.8, 1.05, 1.3) and speed (0.18,
        // 0.25, 0.32). Drift moves the layer's BaseX, since Parallax would overwrite a change to
        // the position itself.
        for (var i = 0; i < 3; i++)
        {
            var cloud = Place("Scenery/Cloud", new Vector2(-9 + i * 8.5f, 3.1f + (i % 2) * 0.9f), "Background", -5, 0.8f + 0.25f * i);
            Layer(cloud, 0.85f);
            cloud.SceneObject.AddComponent<Drift>().Speed = 0.18f + 0.07f * i;
        }
        foreach (var x in new[] { -14f, 14f })
            Layer(Place("Scenery/HillsFar", new Vector2(x, -2.6f), "Background", 0, 1.2f), 0.5f);
        // Stand and wheel share x -4.5 and factor 0.3, so they stay aligned as the camera moves.
        // They are separate sprites so that only the wheel spins.
        var stand = Place("Scenery/FerrisStand", new Vector2(-4.5f, -3.1f), "Bk", 0);
        Layer(stand, 0.3f);
        var wheel = Place("Scenery/FerrisWheel", new Vector2(-4.5f, 0.9f), "Bk", 1);
        Layer(wheel, 0.3f);
        wheel.SceneObject.AddComponent<Spin>().DegreesPerSecond = 7f;
        foreach (var x in new[] { -12f, 12f })
            Layer(Place("Scenery/HillsNear", new Vector2(x, -3.7f), "Bk", 5), 0.2f);
    }

    /// <summary>
    /// Nothing here gets a Parallax, so these sprites stay put in the world. Orders from -10 to -2
    /// stack path, trees, fence and lamps from back to front.
    /// </summary>
    private static void BuildPark()
    {
        foreach (var x in new[] { -12f, 12f })
            Place("Scenery/Path", new Vector2(x, -3.8f), SortingLayers.Default, -10);
        foreach (var x in new[] { -10.5f, -2.2f, 8.8f })
            Place("Scenery/Tree", new Vector2(x, -3.75f), SortingLayers.Default, -5, 1.1f);
        foreach (var x in new[] { -14f, -10f, -6f, -2f, 2f, 6f, 10f, 14f })
            Place("Props/Fence", new Vector2(x, -3.75f), SortingLayers.Default, -3);
        foreach (var x in new[] { -7.5f, 4.5f })
            Place("Props/Lamp", new Vector2(x, -3.8f), SortingLayers.Default, -2);
        // Only the bob height is cut to 0.02; the default sway of 4 stays, so the flowers rock
        // more than they rise.
        foreach (var x in new[] { -8.6f, -0.8f, 3.2f, 10.5f })
            Place("Props/Sunflower", new Vector2(x, -4.9f), "Foreground", 0, 1.15f).SceneObject.AddComponent<Bob>().Height = 0.02f;
    }

    /// <summary>
    /// Ties three balloons to each of three anchors. Offsets from the anchor are (-0.55, 2.2), (0,
    /// 2.65) and (0.55, 2.2), which puts the middle one highest. Since n runs on across the groups
    /// in threes, each group gets one balloon of each colour, while the phase n * 1.7 differs for
    /// all nine and keeps them from bobbing in step.
    /// </summary>
    private static void BuildBalloons(List<SpriteRenderer> balloons)
    {
        string[] colours = ["Red", "Teal", "Butter"];
        var anchors = new[] { new Vector2(-5.6f, -3.1f), new Vector2(0.6f, -3.1f), new Vector2(6.6f, -3.1f) };
        var n = 0;
        foreach (var anchor in anchors)
        {
            for (var i = 0; i < 3; i++, n++)
            {
                var at = anchor + new Vector2((i - 1) * 0.55f, 2.2f + (i % 2) * 0.45f);
                var balloon = Place("Balloon/" + colours[n % 3], at, SortingLayers.Default, 2 + i);
                var bob = balloon.SceneObject.AddComponent<Bob>();
                bob.Phase = n * 1.7f;
                bob.Height = 0.1f;
                var line = new SceneObject("String").AddComponent<BalloonString>();
                line.Balloon = balloon.Transform;
                line.Anchor = anchor;
                balloons.Add(balloon);
            }
        }
    }

    /// <summary>
    /// The holder carries the 1.8 lift above the walker because Flutter rewrites the balloon's
    /// local position each frame and would erase an offset set there.
    /// </summary>
    private static void BuildLooseBalloon(Transform walker)
    {
        var holder = new SceneObject("Loose");
        holder.Transform.SetParent(walker, keepWorld: false);
        holder.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        var flyer = Place("Balloon/Butter", Vector2.Zero, "Foreground", 5, 0.8f);
        flyer.Transform.SetParent(holder.Transform, keepWorld: false);
        flyer.SceneObject.AddComponent<Flutter>();
        var trail = flyer.SceneObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.9f;
        trail.StartWidth = 0.16f;
        trail.StartColor = Color.FromHex("#FFF1CF").WithAlpha(0.9f);
        trail.EndColor = Color.FromHex("#F2C14E").WithAlpha(0f);
        trail.SortingLayerName = "Foreground";
        trail.SortingOrder = 4;
    }

    private static void BuildToys(Transform walker)
    {
        // The path is the floor; posts at the ends keep the balls in the camera's range.
        var ground = new SceneObject("Ground");
        // Centred at -4.75 and 1 high, the floor has its top at -4.25. The walls' inner faces are
        // at x -16 and 16; balls appear within 6 of the walker, which keeps to -8..8, so they
        // start between -14 and 14.
        ground.Transform.Position = new Vector3(0, -4.75f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        foreach (var x in new[] { -16.5f, 16.5f })
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(x, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 14);
        }
        var dropper = new SceneObject("BallDropper").AddComponent<BallDropper>();
        dropper.Around = walker;
        dropper.BounceClip = ShowcaseSounds.Bounce();
        // These x values repeat the lamps' in BuildPark; move both together or the pennants leave
        // their posts.
        foreach (var x in new[] { -7.5f, 4.5f })
        {
            var holder = new SceneObject("Pennant");
            holder.Transform.Position = new Vector3(x + 0.06f, -1.45f, 0);
            PennantAnimation.Attach(holder);
        }
    }

    private static ParticleSystem Confetti()
    {
        var ps = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        // With no autoplay and a zero rate, particles come only from the director's Emit call.
        // World simulation leaves live confetti where it is when the director moves the emitter to
        // another balloon.
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0;
        ps.StartLifetime = new MinMax(0.8f, 1.6f);
        ps.StartSpeed = new MinMax(1.5f, 4f);
        ps.StartSize = new MinMax(0.06f, 0.16f);
        ps.SpreadAngle = 180f;
        ps.GravityModifier = 0.35f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartColor = Color.FromHex("#FFE3B0");
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.4f, Color.FromHex("#F4A08C")), (1f, Color.FromHex("#E07A5F").WithAlpha(0f)));
        ps.SizeAtEnd = 0.4f;
        ps.SortingLayerName = "Effect";
        return ps;
    }
}
