using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The template <see cref="Path"/>: a jointed park guard (Characters/Guard) standing on his boots at the
/// object's origin. His animator sits on "Visual" with the receiver of its clip events; his cap is the one
/// thing of him a needle can hit (a box over the cap, on the hit layer), and the "!" waits above it.
/// </summary>
public static class AskariPrefab
{
    public const string Path = "Prefabs/Npcs/NPC_Askari";
    public const string RigFolder = "Characters/Guard";
    public const int PrefabId = 1003;

    /// <summary>A guard's parts are drawn from this order up (in front of children, behind the player).</summary>
    public const int BaseOrder = 40;

    public static readonly Vector2 CapHitSize = new(0.48f, 0.26f);
    public const float CapHitUp = 0.12f;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var rig = RigPaths.Load(world, RigFolder);
        var root = new SceneObject("NPC_Askari", world);
        root.SetActive(false);
        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(root.Transform, keepWorld: false);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, BaseOrder);

        var cap = parts["Cap"].SceneObject;
        cap.Layer = TargetLayers.Hit;
        var box = cap.AddComponent<BoxCollider2D>();
        box.Size = CapHitSize;
        box.Offset = new Vector2(0f, CapHitUp);
        box.IsTrigger = true;
        var askariCap = cap.AddComponent<AskariCap>();

        var exclaim = new SceneObject("Exclaim", world);
        exclaim.Transform.SetParent(visual.Transform, keepWorld: false);
        exclaim.Transform.LocalPosition = new Vector3(AskariAnimations.ExclaimPosition, 0f);
        var mark = exclaim.AddComponent<SpriteRenderer>();
        mark.Sprite = world.Assets.Load<Sprite>("Effects/Exclaim");
        mark.SortingLayerName = "Foreground";
        mark.SortingOrder = 30;
        exclaim.SetActive(false);

        var animator = visual.AddComponent<Animator>();
        animator.Controller = AskariAnimations.Build(world, parts, RigPaths.Below(parts, visual.Transform, AskariAnimations.AnimatedParts), "Exclaim");
        visual.AddComponent<NPCAskariAnim>();

        var warm = root.AddComponent<SpriteWarmer>();
        warm.Keep([.. new[] { "Head_Alert", "Head_Angry", "Head_Amazed", "Hand_Open", "HandBack_Open" }.Select(f => world.Assets.Load<Sprite>(RigFolder + "/" + f))]);
        warm.Keep([world.Assets.Load<Sprite>("Effects/Exclaim"), world.Assets.Load<Sprite>("Widgets/Cap")]);

        var guard = root.AddComponent<NPCAskari>();
        guard.anim = animator;
        guard.capPos = cap.Transform;
        guard.capCol = box;
        guard.askariCap = askariCap;
        guard.capPicture = parts.Renderers["Cap"];
        guard.renderers = [.. parts.Renderers.Values];
        root.SetActive(true);
        return root;
    }
}
