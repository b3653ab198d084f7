/*
 * Builds the scene objects for four breakable props, each template method passing its own hit
 * points and capsule to the shared Build. Build makes a root holding the SceneCanHitWidget and a
 * child holding the sprite and trigger capsule. A needle's ray meets the child's collider, and
 * TargetLayers.TargetOf climbs from there to the widget on the root. The sign alone adds a further
 * child for its words.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Targets;

/// <summary>
/// The breakable props a boss level stands about (<see cref="SceneCanHitWidget"/>), from the art in Props/:
/// each stands on the middle of its ground line with its capsule where the art says, at
/// "Prefabs/Widgets/Props/" + its name. Maps place them and may change their points.
/// </summary>
public static class PropPrefabs
{
    public const string Folder = "Prefabs/Widgets/Props/";
    public const string Crate = Folder + "Crate";
    public const string Sign = Folder + "Sign";
    public const string BalloonStand = Folder + "BalloonStand";
    public const string Board = Folder + "Board";

    /// <summary>The words on the construction sign's blank panel.</summary>
    public const string SignWords = "施工中";

    /// <summary>
    /// SceneCanHitWidget passes a literal 5 on "Bk" to the falling copy, so a change here must be
    /// made there too for the copy to keep the prop's depth.
    /// </summary>
    public const int SortingOrder = 5;

    /// <summary>
    /// With 3 points the crate cracks at 1 left (1 * 2 &lt;= 3, while 2 * 2 is not) and breaks at
    /// 0.
    /// </summary>
    [Template(Crate)]
    internal static SceneObject BuildCrate(World world) =>
        Build(world, "Crate", 3, new Vector2(0.66f, 0.68f), 0.35f, CapsuleDirection2D.Vertical);

    [Template(Sign)]
    internal static SceneObject BuildSign(World world)
    {
        var root = Build(world, "Sign", 2, new Vector2(0.96f, 0.62f), 0.68f, CapsuleDirection2D.Horizontal);
        root.SetActive(false);
        var words = new SceneObject("Words", world);
        words.Transform.SetParent(root.Transform, keepWorld: false);
        words.Transform.LocalPosition = new Vector3(0f, 0.77f, 0f);
        var text = words.AddComponent<WorldText>();
        text.Text = SignWords;
        text.FontSize = 0.2f;
        text.Color = Color.FromHex("#C0392B");
        text.SortingLayerName = "Bk";
        text.SortingOrder = SortingOrder + 1;
        // Breaking disables only the picture's renderer and capsule, so the widget needs this
        // reference to hide the words as well.
        root.GetComponent<SceneCanHitWidget>()!.label = words;
        root.SetActive(true);
        return root;
    }

    [Template(BalloonStand)]
    internal static SceneObject BuildBalloonStand(World world) =>
        Build(world, "BalloonStand", 6, new Vector2(1.10f, 1.90f), 0.95f, CapsuleDirection2D.Vertical);

    [Template(Board)]
    internal static SceneObject BuildBoard(World world) =>
        Build(world, "Board", 4, new Vector2(1.04f, 0.80f), 0.52f, CapsuleDirection2D.Horizontal);

    /// <summary>
    /// The name also picks the art: "Crate" loads Props/Crate/Crate and Props/Crate/Crate_Cracked.
    /// The capsule's centre lies capsuleUp above the root, so the crate's spans heights 0.01 to
    /// 0.69.
    /// </summary>
    private static SceneObject Build(World world, string name, int hp, Vector2 capsule, float capsuleUp, CapsuleDirection2D direction)
    {
        var root = new SceneObject(name, world);
        // The widget's OnCreated looks up the renderer and capsule and records the whole sprite
        // and starting points, so the root stays inactive until all are set.
        root.SetActive(false);
        var picture = new SceneObject("Picture", world) { Layer = TargetLayers.Hit };
        picture.Transform.SetParent(root.Transform, keepWorld: false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.Load<Sprite>($"Props/{name}/{name}");
        renderer.SortingLayerName = "Bk";
        renderer.SortingOrder = SortingOrder;
        var col = picture.AddComponent<CapsuleCollider2D>();
        col.Size = capsule;
        col.Offset = new Vector2(0f, capsuleUp);
        col.Direction = direction;
        col.IsTrigger = true;
        var widget = root.AddComponent<SceneCanHitWidget>();
        widget._selfHp = hp;
        widget.crackedSprite = world.Assets.Load<Sprite>($"Props/{name}/{name}_Cracked");
        root.SetActive(true);
        return root;
    }
}
