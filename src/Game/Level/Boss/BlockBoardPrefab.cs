using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Boss;

/// <summary>A plank barricade of the candy arena standing on the ground line at its foot, drawn behind the cart.</summary>
public static class BlockBoardPrefab
{
    public const string Folder = "Boss/CandyCart";
    public static readonly Vector2 TriggerSize = new(0.96f, 1.84f);
    public const float TriggerUp = 0.92f;
    public const int SortingOrder = 0;

    public static BlockBoard Build(World world, Transform parent, Vector2 foot, float hp, string name = "BlockBoard")
    {
        var o = new SceneObject(name, world);
        o.SetActive(false);
        o.Transform.SetParent(parent, keepWorld: false);
        // The object is the board's middle, so a knocked board spins about it.
        o.Transform.LocalPosition = new Vector3(foot.X, foot.Y + TriggerUp, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 1f;
        // A sleeping board would never notice the cart rolling into it.
        rb.CanSleep = false;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = TriggerSize;
        box.IsTrigger = true;
        var picture = BossEffects.Picture(o.Transform, "Picture", Folder + "/BlockBoard", new Vector2(0f, -TriggerUp), SortingLayers.Default, SortingOrder);
        var board = o.AddComponent<BlockBoard>();
        board.HP = hp;
        board.col = box;
        board.rb = rb;
        board.spr = picture;
        board.crackedSprite = world.Assets.Load<Sprite>(Folder + "/BlockBoard_Cracked");
        board.brokenSprite = world.Assets.Load<Sprite>(Folder + "/BlockBoard_Broken");
        board.dust = BossEffects.Particles(o.Transform, "Dust", "Effects/Dust", new Vector2(0f, -TriggerUp), new(0.3f, 0.45f), new(0.5f, 1.2f), new(0.35f, 0.5f),
            Vector2.UnitY, 80f, -0.05f, SortingLayers.Default, SortingOrder + 1, sizeStart: 0.8f, sizeEnd: 2f);
        board.splinters = BossEffects.Particles(o.Transform, "Splinters", Folder + "/BoardSplinter_1", new Vector2(0f, 0.9f), new(0.16f, 0.24f), new(2f, 4f), new(0.7f, 1f),
            Vector2.UnitY, 70f, 1.2f, "Foreground", 3, spin: new(-400f, 400f));
        o.SetActive(true);
        return board;
    }
}
