/*
 * Builds the cameras, sprites, canvas rects and volumes that the rendering tests put in their
 * scenes. The builders take no host: a new scene object finds its world by itself, so callers
 * create the GameHost first. Sprites are loaded through that world's assets, which the tests set
 * up with WithShippedFiles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

/// <summary>Small scene builders shared by the rendering tests.</summary>
internal static class Scenes
{
    public const string Balloon = "Sprites/Balloon/Red";
    public const string Cloud = "Sprites/Scenery/Cloud";
    public const string Tree = "Sprites/Scenery/Tree";

    public static Camera MainCamera(Color? background = null, Vector2 position = default)
    {
        var o = new SceneObject(Camera.MainCameraName);
        o.Transform.Position = new Vector3(position, -10f);
        var camera = o.AddComponent<Camera>();
        camera.BackgroundColor = background ?? Color.FromHex("#507090");
        return camera;
    }

    /// <summary>
    /// Sprites equal in layer and order draw in the order they were enabled, so the sequence of
    /// calls to this method matters to tests.
    /// </summary>
    public static SpriteRenderer Sprite(string path, Vector2 position, float scale = 1f, string layer = SortingLayers.Default, int order = 0, Color? color = null)
    {
        var o = new SceneObject(path);
        o.Transform.Position = new Vector3(position, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.World.Assets.Load<Engine.Rendering.Sprite>(path);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Color = color ?? Color.White;
        return r;
    }

    public static CanvasRect CanvasRect(RectF? rect = null)
    {
        var r = new SceneObject("UI").AddComponent<CanvasRect>();
        // With no rect given, the component keeps its own default.
        if (rect is { } given)
            r.Rect = given;
        return r;
    }

    public static Volume Volume()
    {
        // The full name is needed because plain Volume in this expression would mean the method
        // itself.
        var o = new SceneObject(Engine.Rendering.Volume.ObjectName);
        return o.AddComponent<Volume>();
    }
}
