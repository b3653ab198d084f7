using System.Numerics;
using Engine.Animation;
using Engine.IO;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;

namespace Game.Level.Player;

/// <summary>
/// The template "Prefabs/Player/MainPlayer": the jointed character of Characters/Player on a capsule body
/// (feet at the object's origin), the upper body and the legs each with their animator, the near arm on an
/// aim pivot at the shoulder (turned onto a throw's target), the flower-sea body (off), the surprise bubble
/// (off) and the reload mark over the head (off).
/// </summary>
public static class PlayerPrefab
{
    public const string Path = "Prefabs/Player/MainPlayer";
    public const string RigFolder = "Characters/Player";
    public const string BubbleSprite = "Level/Player/Bubble";
    public const string FlowerSprite = "Sprites/Props/Sunflower";
    public const string FillingSprite = "Level/Player/Filling";
    public const string PlayerTag = "Player";

    /// <summary>Physics layer of the player's body (throws and the home's triggers ignore nothing on it).</summary>
    public const int PlayerLayer = 8;

    /// <summary>The player's pictures are drawn from this order up within the default layer.</summary>
    public const int BaseOrder = 100;

    public static readonly Vector2 HipPosition = new(0f, 0.8f);
    public static readonly Vector2 BubblePosition = new(0.42f, 2.05f);
    public static readonly Vector2 FillingPosition = new(0f, 2.2f);

    /// <summary>The near shoulder, from the feet (the throw leaves from here and the arm turns about it).</summary>
    public static readonly Vector2 ShoulderPosition = new(0.02f, 1.2f);

    /// <summary>From the shoulder to the needle's tip in the hand, along the arm.</summary>
    public const float NeedleTipReach = 0.92f;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var rig = LoadRig(world);
        var root = new SceneObject("MainPlayer", world) { Tag = PlayerTag, Layer = PlayerLayer };
        // Built inactive so every component is created with its fields already filled in.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.CanSleep = false;
        // He walks along the ground line and never leaves it (no jumps, knock-backs are sideways): with no
        // gravity and the ground out of his way (MapKit) there is no resting contact for the solver to work
        // on, and so no allocation, every step; walls and actors still stop him.
        body.GravityScale = 0f;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.5f, 1.7f);
        capsule.Offset = new Vector2(0f, 0.85f);
        capsule.Friction = 0f;

        var visual = Child("Visual", root.Transform, Vector2.Zero);
        var parts = RigBuilder.Build(rig, visual, SortingLayers.Default, BaseOrder);
        var legs = GroupLegs(parts, visual);
        var aim = AimPivot(parts);
        var upper = parts["Body"];
        AddAnimator(upper.SceneObject, PlayerAnimations.Body(world, parts, upper, flower: false));
        AddAnimator(legs.SceneObject, PlayerAnimations.Legs(world, parts, legs));

        var flowerBody = BuildFlowerBody(world, rig, visual);
        var bubble = BuildBubble(world, root.Transform);
        var filling = BuildFilling(world, root.Transform);

        var player = root.AddComponent<MainPlayer>();
        player.bodySprite = upper;
        player.legSprite = legs;
        player.visual = visual;
        player.col = capsule;
        player.flowerBodyAnim = flowerBody;
        player.dialogAnim = bubble;
        // The pictures swapped in now and then (a blink, the hurt face, the turn to the camera) are kept ready.
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Head_Blink", "Head_Hurt", "Head_Front", "Body_Front", "Hand_Open" }
            .Select(f => world.Assets.Load<Sprite>(RigFolder + "/" + f))]);
        player.aimPivot = aim;
        player.fillingSpr = filling;
        player.layerMask = Game.Level.Targets.TargetLayers.HitMask;
        root.SetActive(true);
        return root;
    }

    private static RigDefinition LoadRig(World world)
    {
        var art = world.GetService<AppPaths>().Shipped(System.IO.Path.Combine(SvgSpriteLoader.ArtFolderName, RigFolder));
        return RigDefinition.Load(art, RigFolder);
    }

    // The legs share the hip with the body but flip on their own: they go under one "Legs" object at the hip.
    private static Transform GroupLegs(RigInstance parts, Transform visual)
    {
        var legs = Child("Legs", visual, HipPosition);
        foreach (var name in new[] { "LegBack", "LegFront" })
        {
            var leg = parts[name];
            leg.SetParent(legs, keepWorld: false);
            leg.LocalPosition = Vector3.Zero;
            parts.SetRestPosition(name, Vector2.Zero);
        }
        return legs;
    }

    // The near arm hangs from a pivot of its own at the shoulder, which no clip turns: the aim turns it, so a
    // throw's keys point along the aim whichever way it goes.
    private static Transform AimPivot(RigInstance parts)
    {
        var arm = parts["ArmFront"];
        var pivot = Child("Aim", parts["Body"], parts.RestPosition("ArmFront"));
        arm.SetParent(pivot, keepWorld: false);
        arm.LocalPosition = Vector3.Zero;
        parts.SetRestPosition("ArmFront", Vector2.Zero);
        return pivot;
    }

    private static SpriteRenderer BuildFilling(World world, Transform root)
    {
        var mark = Child("Filling", root, FillingPosition);
        var sprite = mark.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Assets.Load<Sprite>(FillingSprite);
        sprite.SortingLayerName = "Foreground";
        sprite.SortingOrder = 52;
        mark.SceneObject.SetActive(false);
        return sprite;
    }

    private static Animator BuildFlowerBody(World world, RigDefinition rig, Transform visual)
    {
        var holder = Child("FlowerHolder", visual, Vector2.Zero);
        var parts = RigBuilder.Build(rig, holder, SortingLayers.Default, BaseOrder);
        foreach (var name in new[] { "LegBack", "LegFront" })
            parts[name].SceneObject.DestroyImmediate();
        foreach (var name in PlayerAnimations.LegParts)
            parts.Parts.Remove(name);
        var flowerBody = parts["Body"];
        flowerBody.SceneObject.Name = "FlowerBody";
        flowerBody.SetParent(visual, keepWorld: false);
        flowerBody.LocalPosition = new Vector3(HipPosition, 0f);
        holder.SceneObject.DestroyImmediate();

        // The sunflower held to the chest, in front of the near arm.
        // Gripped a little way up the stem, the head at his shoulder and leaning forward.
        var flower = Child("Sunflower", parts["HandFront"], new Vector2(0.22f, 0.28f));
        flower.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        flower.LocalRotation = 143f;
        var picture = flower.SceneObject.AddComponent<SpriteRenderer>();
        picture.Sprite = world.Assets.Load<Sprite>(FlowerSprite);
        picture.SortingOrder = BaseOrder + 20;

        parts.ApplyPose(PlayerAnimations.HoldFlowerPose, world, PlayerAnimations.ExtraPoses);
        var animator = AddAnimator(flowerBody.SceneObject, PlayerAnimations.Body(world, parts, flowerBody, flower: true));
        flowerBody.SceneObject.SetActive(false);
        return animator;
    }

    private static Animator BuildBubble(World world, Transform root)
    {
        var bubble = Child("DialogBubble", root, BubblePosition);
        var picture = Child("Picture", bubble, Vector2.Zero);
        var sprite = picture.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Assets.Load<Sprite>(BubbleSprite);
        sprite.SortingLayerName = "Foreground";
        sprite.SortingOrder = 50;
        var animator = bubble.SceneObject.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Bubble();
        bubble.SceneObject.SetActive(false);
        return animator;
    }

    private static Animator AddAnimator(SceneObject o, AnimatorController controller)
    {
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.AddComponent<MainPlayerAnim>();
        return animator;
    }

    private static Transform Child(string name, Transform parent, Vector2 at)
    {
        var o = new SceneObject(name, parent.SceneObject.World);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o.Transform;
    }
}
