using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The park leader (<see cref="Path"/>): the jointed director in his suit and hard hat (Characters/Leader),
/// standing on his feet at the object's origin, a box over him on the hit layer, his speech bubble on a
/// counter-flipped holder over his head (its words in one or two lines filling the art's text box), and the sweat that
/// flies off him when he panics.
/// </summary>
public static class LeaderPrefab
{
    public const string Path = "Prefabs/Npcs/NPCLeader";
    public const string RigFolder = "Characters/Leader";

    public const float MoveSpeed = 1.3f;
    public const int BaseOrder = 44;

    public static readonly Vector2 HitSize = new(0.8f, 1.8f);
    public const float HitUp = 0.92f;

    /// <summary>The bubble's tip from his feet, and its text box's middle and width from the tip.</summary>
    public static readonly Vector2 BubbleTip = new(0f, 2.08f);
    public static readonly Vector2 TextMiddle = new(0.04f, 0.80f);
    public const float TextBoxWidth = 3.2f;

    /// <summary>
    /// The words fill the bubble: drawn this large, or smaller where a line would run wider than the text
    /// box less a margin; two lines stand this far apart (a lone line sits in the middle).
    /// </summary>
    public const float TextSize = 0.46f;
    public const float TextWidth = TextBoxWidth - 0.24f;
    public const float LineGap = 0.5f;

    public static readonly Vector2 EmojiAt = new(0.20f, 1.75f);

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var rig = RigPaths.Load(world, RigFolder);
        var root = new SceneObject("NPCLeader", world) { Layer = TargetLayers.Hit };
        root.SetActive(false);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = HitSize;
        box.Offset = new Vector2(0f, HitUp);
        box.IsTrigger = true;

        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(root.Transform, keepWorld: false);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, BaseOrder);
        var animator = root.AddComponent<Animator>();
        var paths = RigPaths.Below(parts, root.Transform, LeaderAnimations.AnimatedParts);
        var headPath = RigPaths.Below(parts, root.Transform, [LeaderAnimations.HeadPart])[LeaderAnimations.HeadPart];
        animator.Controller = LeaderAnimations.Build(world, parts, paths, headPath, MoveSpeed, MoveSpeed * NPCLeaderCrazyState.ScurryPace);

        // The bubble: a holder the leader counter-flips, the bubble (scaled in and out) with its two lines.
        var holder = new SceneObject("DialogHolder", world);
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        holder.Transform.LocalPosition = new Vector3(BubbleTip, 0f);
        var frame = new SceneObject("DialogFrame", world);
        frame.Transform.SetParent(holder.Transform, keepWorld: false);
        var bubble = frame.AddComponent<SpriteRenderer>();
        bubble.Sprite = world.Assets.Load<Sprite>(RigFolder + "/Bubble");
        bubble.SortingLayerName = "Foreground";
        bubble.SortingOrder = 20;
        bubble.Unlit = true;
        var line1 = Line(world, frame.Transform, "DialogText", TextMiddle + new Vector2(0f, LineGap / 2f));
        var line2 = Line(world, frame.Transform, "DialogText2", TextMiddle - new Vector2(0f, LineGap / 2f));

        var emoji = new SceneObject("Emoji", world);
        emoji.Transform.SetParent(root.Transform, keepWorld: false);
        emoji.Transform.LocalPosition = new Vector3(EmojiAt, 0f);
        Sweat(world, emoji.Transform, "SweatBurst", "Effects/SweatBurst", Vector2.Zero);
        Sweat(world, emoji.Transform, "Sweat", "Effects/Sweat", new Vector2(-0.5f, -0.2f));

        var looseHat = new SceneObject("LooseHat", world);
        looseHat.Transform.SetParent(root.Transform, keepWorld: false);
        var hatPicture = looseHat.AddComponent<SpriteRenderer>();
        hatPicture.Sprite = parts.Renderers["Hat"].Sprite;
        hatPicture.SortingOrder = BaseOrder + 16;

        var leader = root.AddComponent<NPCLeader>();
        leader.moveSpeed = MoveSpeed;
        leader.anim = animator;
        leader.spr = parts.Renderers["Body"];
        leader.col = box;
        leader.dialogText = line1;
        leader.dialogText2 = line2;
        leader.dialogFrame = frame.Transform;
        leader.parentDialogFrame = holder.Transform;
        leader.bubble = bubble;
        leader.normalBubble = bubble.Sprite;
        leader.panicBubble = world.Assets.Load<Sprite>(RigFolder + "/Bubble_Panic");
        leader.emoji = emoji;
        leader.renderers = [.. parts.Renderers.Values];
        leader.head = parts.Renderers["Head"];
        leader.hat = parts["Hat"].SceneObject;
        leader.looseHat = looseHat.Transform;
        Sprite Face(string f) => world.Assets.Load<Sprite>(RigFolder + "/" + f);
        leader.faces = new LeaderFaces
        {
            normal = Face("Head"), talk = Face("Head_Talk"), blink = Face("Head_Blink"), plead = Face("Head_Plead"),
            panic = Face("Head_Panic"), hurt = Face("Head_Hurt"), collapse = Face("Head_Collapse"),
        };
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Head_Talk", "Head_Blink", "Head_Plead", "Head_Panic", "Head_Hurt", "Head_Collapse", "Hand_Open", "HandBack_Open", "Hands_Clasped", "Bubble_Panic" }
            .Select(Face)]);
        root.SetActive(true);
        return root;
    }

    private static WorldLabel Line(World world, Transform frame, string name, Vector2 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.SetParent(frame, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<WorldLabel>();
        label.FontSize = TextSize;
        label.FitWidth = TextWidth;
        label.Color = Color.FromHex("#2E2A3B");
        // A rim of the letters' own navy: the thin face reads bold and dark on the bubble, as a shout should.
        label.OutlineWidth = 1.5f;
        label.OutlineColor = label.Color;
        label.SortingLayerName = "Foreground";
        label.SortingOrder = 21;
        label.Unlit = true;
        return label;
    }

    private static void Sweat(World world, Transform parent, string name, string sprite, Vector2 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = world.Assets.Load<Sprite>(sprite);
        r.SortingLayerName = "Foreground";
        r.SortingOrder = 18;
    }
}
