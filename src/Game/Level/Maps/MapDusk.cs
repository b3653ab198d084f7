using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Level.Boss;
using Game.Level.Targets;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Dusk", the last evening: the park's central plaza under an indigo-to-ember sky with the
/// first stars and a thin moon, the rides as plum silhouettes, dark trees, closed stalls and lit lamps around
/// a violet-paved plaza, and in the middle the balloon sculpture on its round stone plinth. The demon's
/// taunts hang in the sky over the fight.
/// </summary>
public static class MapDusk
{
    public const string Name = "Map_Dusk";
    public const string Art = "Maps/Dusk/";

    public const float HalfWidth = 14f;

    /// <summary>The walls' inner faces: a little inside the picture's edges, so the player never walks half out of view.</summary>
    public const float WallX = 13.5f - MapKit.WallRoom;

    public static readonly Vector2 PlayerStart = new(-WallX + 0.3f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-8f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-13.5f, -2.5f);
    public static readonly Vector2 BoundMax = new(13.5f, 8.3f);

    /// <summary>The plinth's foot; the sculpture stands on its top.</summary>
    public static readonly Vector2 PlinthAt = new(2f, MapKit.GroundLine);
    public static readonly Vector2 SculptureAt = new(2f, -0.02f);

    /// <summary>The lamp heads along the plaza's edge (in the edge layer).</summary>
    public static readonly float[] Lamps = [-9.6f, -2f, 6f, 13f];

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = false;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        creator.posList = [new Vector2(-13.5f, MapKit.GroundLine), new Vector2(13.5f, MapKit.GroundLine)];
        creator.offset = new Vector2(-4f, 3.6f);
        creator.rectangleSize = new Vector2(14f, 2.8f);

        var t = root.Transform;
        MapKit.Ground(t, -HalfWidth - 2f, HalfWidth + 2f);
        MapKit.Wall(t, -WallX - 0.5f, "WallLeft");
        MapKit.Wall(t, WallX + 0.5f, "WallRight");

        ParallaxLayer.On(BuildSky(t), 1f, followY: true);
        var far = MapKit.Group("Far", t);
        MapKit.Picture(far.Transform, Art + "Far", new Vector2(0f, -0.6f), "Background", 4);
        ParallaxLayer.On(far, 0.6f);
        ParallaxLayer.On(BuildEdge(t), 0.2f);
        MapKit.Picture(t, Art + "Ground", new Vector2(0f, -0.2f), SortingLayers.Default, -20);
        MapKit.Picture(t, Art + "Plinth", PlinthAt, SortingLayers.Default, 2);
        CatDemonParts.BuildSculpture(t, SculptureAt);
        MapKit.Picture(t, Art + "Front", new Vector2(0f, -1.1f), "Foreground", 0);

        // The taunts ride with the camera, in the sky over the fight.
        var taunts = MapKit.Group("Taunts", t);
        world.Assets.Instantiate(SceneTextCenter.Path, taunts.Transform);
        // Lowered clear of the HUD's bars.
        ParallaxLayer.On(taunts, 1f, followY: true).BaseY = -1.2f;
        return MapKit.Finish(root);
    }

    // The sky rides with the camera; a few of its stars twinkle.
    private static SceneObject BuildSky(Transform t)
    {
        var sky = MapKit.Group("Bk_1", t);
        MapKit.Picture(sky.Transform, Art + "Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        (float X, float Y, float Scale, float Phase)[] stars = [(-7.4f, 4.6f, 0.5f, 0f), (-3.1f, 4.9f, 0.4f, 2.1f), (1.8f, 4.4f, 0.45f, 4.2f), (5.6f, 4.8f, 0.35f, 1.3f), (8.2f, 4.2f, 0.5f, 3.3f)];
        foreach (var (x, y, scale, phase) in stars)
        {
            var star = MapKit.Picture(sky.Transform, "Effects/Sparkle", new Vector2(x, y), "Background", 1, scale: scale, unlit: true, name: "Star");
            var glow = star.SceneObject.AddComponent<SceneryGlow>();
            glow.MinAlpha = 0.15f;
            glow.MaxAlpha = 0.9f;
            glow.Period = 2.6f;
            glow.Phase = phase;
        }
        return sky;
    }

    // The plaza's edge: fence, trees, stalls and lamps, their glows flickering.
    private static SceneObject BuildEdge(Transform t)
    {
        var edge = MapKit.Group("Mid", t);
        MapKit.Picture(edge.Transform, Art + "Mid", new Vector2(0f, -0.2f), "Bk", 0);
        var phase = 0f;
        foreach (var x in Lamps)
        {
            var lamp = MapKit.Picture(edge.Transform, Art + "LampGlow", new Vector2(x, 2.8f), "Bk", 1, unlit: true, name: "LampGlow");
            var glow = lamp.SceneObject.AddComponent<SceneryGlow>();
            glow.Period = 1.7f + phase * 0.1f;
            glow.Phase = phase;
            phase += 1.9f;
        }
        return edge;
    }
}
