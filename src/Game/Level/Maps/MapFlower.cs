/*
 * Builds one map as a tree of scene objects under a root that MapKit.Root leaves inactive.
 * BuildTemplate fills in the creator, camera bound, ground and walls, then layers the backdrop
 * through Band and has BuildAngel set the figure at the far right, with a trigger area just before
 * her. MapKit.Finish activates the root last, so the components start with their fields already
 * set; anything new belongs before that call.
 */
using System.Numerics;
using Engine.Core;
using Engine.IO;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.UI.Home;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Flower", the last evening's flower sea: a dusk sky over a pink-violet sea of flowers in
/// three depths, the near flowers up to his shins. Far ahead the Angel waits in her own small light; walking
/// up to her (the <see cref="PosTrigger"/>) fades to the finale.
/// </summary>
public static class MapFlower
{
    public const string Name = "Map_Flower";
    public const string Art = "Level/Flower/";
    /// <summary>
    /// Band sets its pictures this far apart, so art narrower than this would leave gaps in the
    /// sea.
    /// </summary>
    public const float SeaWidth = 24f;

    public static readonly Vector2 PlayerStart = new(-9f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-5.5f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-13f, -2.5f);
    public static readonly Vector2 BoundMax = new(23f, 8.3f);
    public static readonly Vector2 AngelPlace = new(19.6f, MapKit.GroundLine + 0.05f);
    /// <summary>
    /// The area ends 1.2 units short of the Angel at 19.6, so the player reaches it before he
    /// reaches her.
    /// </summary>
    public const float TriggerLeft = 17.4f;
    public const float TriggerRight = 18.4f;

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = true;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        creator.posList = [];
        var t = root.Transform;
        MapKit.Ground(t, BoundMin.X - 2f, BoundMax.X + 2f);
        MapKit.Wall(t, BoundMin.X + 0.5f, "WallLeft");
        // A wall is 1 wide, so this one stops the player at 20.7, beyond the trigger area and the
        // Angel, while the camera's bound runs on to 23.
        MapKit.Wall(t, 21.2f, "WallRight");

        var sky = MapKit.Group("Sky", t);
        MapKit.Picture(sky.Transform, "Finale/Picture1_Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        ParallaxLayer.On(sky, 1f, followY: true);
        ParallaxLayer.On(Band(t, "SeaFar", "SeaFar", -0.1f, "Background", 2), 0.6f);
        ParallaxLayer.On(Band(t, "SeaMid", "SeaMid", -0.55f, "Bk", 0), 0.2f);
        // Field and Near get no ParallaxLayer, so they stay fixed in the world like the ground.
        // Field reuses the SeaMid art, stretched a little taller.
        Band(t, "Field", "SeaMid", -2.7f, SortingLayers.Default, -10, scaleY: 1.1f);
        Band(t, "Near", "Front", -2.6f, "Foreground", 0, scaleY: 1.24f);

        BuildAngel(t);
        var end = MapKit.Group("PosTrigger", t, new Vector2((TriggerLeft + TriggerRight) / 2f, 0.5f));
        end.AddComponent<PosTrigger>();
        // The edges are world values, so the group's own position does not shift them; a height of
        // 3 covers y from -0.5 to 2.5.
        MapKit.Trigger(end, TriggerLeft, TriggerRight, 3f);
        return MapKit.Finish(root);
    }

    private static SceneObject Band(Transform t, string name, string file, float bottom, string layer, int order, float scaleY = 1f)
    {
        var band = MapKit.Group(name, t);
        // Starts half a width left of the bound and runs past its right end: x takes -25, -1 and
        // 23, and stops at 47, which is no longer below the limit.
        for (var x = BoundMin.X - SeaWidth / 2f; x < BoundMax.X + SeaWidth; x += SeaWidth)
        {
            var picture = MapKit.Picture(band.Transform, Art + file, new Vector2(x, bottom), layer, order);
            if (scaleY != 1f)
                picture.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        }
        return band;
    }

    // She stands in the flowers facing him, in a light of her own that the dusk does not dim.
    private static void BuildAngel(Transform t)
    {
        var world = t.SceneObject.World;
        var glow = MapKit.Picture(t, "Home/House/LampGlow", AngelPlace + new Vector2(0f, 1f), "Bk", 8, scale: 0.55f, unlit: true, name: "AngelLight");
        glow.Color = Color.FromHex("#FFF1F4").WithAlpha(0.75f);
        var angel = MapKit.Group("Angel", t, AngelPlace);
        var art = world.GetService<AppPaths>().Shipped(Path.Combine(SvgSpriteLoader.ArtFolderName, "Characters/Angel"));
        var rig = RigBuilder.Build(RigDefinition.Load(art, "Characters/Angel"), angel.Transform, SortingLayers.Default, 50);
        // Unlit is set on each renderer, so this must come after the rig is built.
        foreach (var (_, r) in rig.Renderers)
            r.Unlit = true;
        rig["ArmFront"].LocalRotation = -8f;
        var sway = angel.AddComponent<ScenerySway>();
        sway.Degrees = 1f;
        sway.Period = 5f;
    }
}
