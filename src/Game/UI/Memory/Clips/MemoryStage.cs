using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Memory.Clips;

/// <summary>
/// Builds the objects a memory clip moves: under the memory's own root (inactive until its clip turns it
/// on), one full-screen scene per storyboard scene, each holding its picture layers back to front. Every
/// object fills its parent; its pivot is the point it zooms and turns about (fractions from the top-left).
/// </summary>
internal sealed class MemoryStage
{
    private readonly Transform root;
    private readonly string folder;

    public MemoryStage(Transform memoryObject, string memoryName)
    {
        folder = "Memory/" + memoryName + "/";
        var obj = Fill(memoryName, memoryObject, new Vector2(0.5f, 0.5f));
        obj.SceneObject.SetActive(false);
        root = obj.Transform;
    }

    /// <summary>Multiplied onto every layer staged after it is set (the warm memory tint unless a memory wants its own).</summary>
    public Engine.Core.Color Tint { get; set; } = MemoryLook.Warm;

    /// <summary>A scene: faded as a whole, hidden (alpha 0, rasters kept ready) until its clip brings it in.</summary>
    public Transform Scene(string name, Vector2 pivot, params string[] layers)
    {
        var scene = Fill(name, root, pivot);
        var fade = scene.SceneObject.AddComponent<MemoryFade>();
        fade.KeepReady = true;
        fade.Alpha = 0f;
        foreach (var layer in layers)
            Layer(scene.Transform, layer, pivot);
        return scene.Transform;
    }

    /// <summary>Sets the pivot a layer of a scene moves about (fractions of the frame from its top-left).</summary>
    public void Pivot(Transform scene, string layer, Vector2 pivot)
    {
        var rt = scene.Find(layer)?.SceneObject.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"The scene '{scene.SceneObject.Name}' has no layer '{layer}'.", nameof(layer));
        rt.Pivot = pivot;
    }

    private MemoryLayer Layer(Transform scene, string layer, Vector2 pivot)
    {
        var rt = Fill(layer, scene, pivot);
        var picture = rt.SceneObject.AddComponent<MemoryLayer>();
        picture.SpritePath = folder + scene.SceneObject.Name + "_" + layer;
        picture.Color = Tint;
        return picture;
    }

    /// <summary>An object filling its parent, turning and zooming about <paramref name="pivot"/>.</summary>
    public static RectTransform Fill(string name, Transform parent, Vector2 pivot)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rt = obj.AddComponent<RectTransform>().Stretch();
        rt.Pivot = pivot;
        return rt;
    }
}
