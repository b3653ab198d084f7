/*
 * Builds the house map under an inactive root and wires its parts together by reference.
 * BuildTemplate lays the backdrop, ground and walls; BuildFront adds the outer wall, door and
 * lamp, and BuildObjects the things the player can use, each through Place. One HomeLight on the
 * root collects renderers from both BuildTemplate and BuildFront, and the moon made for the sky is
 * handed on to the bed. MapKit.Finish must stay last, since it activates the root once these
 * references are filled in.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.UI.Home;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_House": the two-room house at night (bedroom left, living room right), its garden and the
/// path to the park. The player comes home through the door and walks into the living room. Objects, left to
/// right: bed, photo, toy box, flowerpot, cat house, target board; outside, the mailbox and the road sign.
/// </summary>
public static class MapHouse
{
    public const string Name = "Map_House";
    public const string House = "Home/House/";
    public const string Objects = "Home/Objects/";
    public const string Icons = "Home/Icons/";

    /// <summary>
    /// He starts just right of the door's area (21.2 to 22.9) and walks left to 19.6, so the way in
    /// crosses the door and enters the House area, which ends at 22.
    /// </summary>
    public static readonly Vector2 PlayerStart = new(23.1f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(19.6f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-1.5f, -2.3f);
    public static readonly Vector2 BoundMax = new(30.5f, 8.5f);

    /// <summary>The home cat's band is measured from the house's middle.</summary>
    public const float HomeCatBandX = 15f;

    // Each object's trigger area, world x from…to (the player's range for it). Neighbouring ranges lie more
    // than the player's width (0.5) apart: walking from one into the next, the first is left before the
    // second is entered, so the interact button always belongs to the object he stands at.
    public static readonly (float Left, float Right) BedRange = (3.2f, 6.1f);
    public static readonly (float Left, float Right) PhotoRange = (7.6f, 9.0f);
    /// <summary>
    /// Only 0.6 separates this range from the photo's, as between the cat house and the target
    /// board. These are the tightest gaps, 0.1 above the player's width, so widening either side
    /// needs care.
    /// </summary>
    public static readonly (float Left, float Right) ToyBoxRange = (9.6f, 10.7f);
    public static readonly (float Left, float Right) FlowerpotRange = (14.4f, 15.6f);
    public static readonly (float Left, float Right) CatHouseRange = (16.3f, 17.3f);
    public static readonly (float Left, float Right) TargetBoardRange = (17.9f, 18.9f);
    public static readonly (float Left, float Right) MailboxRange = (23.5f, 24.6f);
    public static readonly (float Left, float Right) RoadSignRange = (26.0f, 27.2f);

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
        // Added before the pictures because its fields are filled as they are made: stars here,
        // the front wall, its glow and the lamp in BuildFront.
        var light = root.AddComponent<HomeLight>();
        MapKit.Picture(t, House + "Sky", new Vector2(-4f, 10f), "Background", 0);
        light.stars = MapKit.Picture(t, House + "Stars", new Vector2(-4f, 10f), "Background", 1, unlit: true);
        var moon = MapKit.Picture(t, House + "Moon", new Vector2(4.6f, 4.2f), "Background", 2, unlit: true);
        MapKit.Picture(t, House + "Hills", new Vector2(-4f, 4.2f), "Background", 3);
        MapKit.Picture(t, House + "Ground", new Vector2(-4f, MapKit.GroundLine), "Bk", 0);
        MapKit.Picture(t, House + "Interior", new Vector2(2f, MapKit.GroundLine), SortingLayers.Default, 0);

        MapKit.Ground(t, -4f, 32f);
        // With walls 1 wide, the player's way runs from 2.4 to 28.1, which takes in the object
        // ranges from the bed at 3.2 to the road sign at 27.2.
        MapKit.Wall(t, 1.9f, "WallLeft");
        MapKit.Wall(t, 28.6f, "WallRight");

        BuildFront(t, light);
        BuildObjects(t, moon.Transform);
        SceneAnimOne.Build(t);
        return MapKit.Finish(root);
    }

    private static void BuildFront(Transform t, HomeLight light)
    {
        // The front wall and its glow share this parent, so House can reach both through
        // homeFrame; the door and lamp glow hang on the map root and stay outside it.
        var frame = MapKit.Group("HomeFrame", t);
        var wall = MapKit.Picture(frame.Transform, House + "Front", new Vector2(2f, MapKit.GroundLine), "Foreground", 0);
        light.frontWall = wall;
        light.frontGlow = MapKit.Picture(frame.Transform, House + "FrontGlow", new Vector2(2f, MapKit.GroundLine), "Foreground", 1, unlit: true);
        var house = MapKit.Group("House", t, new Vector2(12f, 2f));
        var h = house.AddComponent<House>();
        h.homeFrame = frame.Transform;
        h.barrier = wall;
        // Spans the whole interior, 2.2 to 22, and up to y 5.3; the object areas lie inside it or
        // wholly outside, as the mailbox and road sign do.
        MapKit.Trigger(house, 2.2f, 22f, 5.8f);

        var door = MapKit.Picture(t, House + "Door", new Vector2(22f, MapKit.GroundLine), "Foreground", 2, name: "Door");
        // A quarter turn about the upright axis sets the door edge-on to the view, so it starts
        // out showing no face.
        door.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var doorway = MapKit.Group("HouseDoor", t, new Vector2(22f, 0.5f));
        // The component sits on a separate doorway object and gets the door's transform, so
        // turning the door leaves the area's owner unturned.
        doorway.AddComponent<HouseDoor>().door = door.Transform;
        MapKit.Trigger(doorway, 21.2f, 22.9f, 2.2f);

        light.lampGlow = MapKit.Picture(t, House + "LampGlow", new Vector2(19.6f, 3.3f), "Foreground", 3, unlit: true);
    }

    private static void BuildObjects(Transform t, Transform moon)
    {
        var bed = Place<Bed>(t, "Bed", new Vector2(4.65f, MapKit.GroundLine), 10, BedRange);
        bed.Moon = moon;
        BuildQuilt(bed);

        var photo = Place<Photo>(t, "Photo", new Vector2(8.3f, 1.6f), 10, PhotoRange);
        // The faded pair is loaded beside the normal and highlighted sprites that Place has
        // already set.
        photo.fadedSprite = Load(t, Objects + "Photo_Faded");
        photo.fadedHighlightSprite = Load(t, Objects + "Photo_Faded_Highlight");

        Place<ToyBox>(t, "ToyBox", new Vector2(10.1f, MapKit.GroundLine), 12, ToyBoxRange);

        var pot = Place<Flowerpot>(t, "Flowerpot", new Vector2(15f, MapKit.GroundLine), 12, FlowerpotRange);
        // Placed relative to the pot, so it stands at world y 0.65; order 11 draws it behind the
        // pot's 12.
        var flower = MapKit.Picture(pot.Transform, Objects + "FlowerSprout", new Vector2(0f, 1.15f), SortingLayers.Default, 11, name: "Flower");
        pot.flower = flower.SceneObject;
        // The picture already holds the sprout, so its sprite is reused; the other three flower
        // sprites are loaded by path.
        pot.sproutSprite = flower.Sprite;
        pot.sproutHighlightSprite = Load(t, Objects + "FlowerSprout_Highlight");
        pot.bloomSprite = Load(t, Objects + "FlowerBloom");
        pot.bloomHighlightSprite = Load(t, Objects + "FlowerBloom_Highlight");

        Place<CatHouse>(t, "CatHouse", new Vector2(17f, MapKit.GroundLine), 12, CatHouseRange);
        Place<TargetBoard>(t, "TargetBoard", new Vector2(18.3f, 1.8f), 10, TargetBoardRange);

        var mailbox = Place<Mailbox>(t, "Mailbox", new Vector2(24f, MapKit.GroundLine), 12, MailboxRange);
        var letter = MapKit.Picture(mailbox.Transform, Objects + "MailboxLetter", new Vector2(-0.1f, 0f), SortingLayers.Default, 13, name: "Letter");
        mailbox.letter = letter;
        // The letter is a renderer of its own, so it is registered with its own normal and
        // highlight sprites besides the mailbox's.
        mailbox.AddPart(letter, letter.Sprite!, Load(t, Objects + "MailboxLetter_Highlight"));

        Place<RoadSign>(t, "RoadSign", new Vector2(26.6f, MapKit.GroundLine), 12, RoadSignRange);

        // The cat's band spans the house from wall to wall; it sits by the board, under its place 3.01.
        Npc.HomeCatPrefab.Build(t.SceneObject.World, MapKit.Group("HomeCatBand", t, new Vector2(HomeCatBandX, MapKit.GroundLine)).Transform);
    }

    // The quilt lies over the bed; asleep, it is pulled up over him and breathes.
    private static void BuildQuilt(Bed bed)
    {
        var t = bed.Transform;
        var quilt = MapKit.Group("BedAnim", t);
        // The object names Blanket and BlanketSleep are the targets of the curves in
        // QuiltController; renaming one here means renaming it there.
        var awake = MapKit.Picture(quilt.Transform, Objects + "BedBlanket", Vector2.Zero, SortingLayers.Default, 14, name: "Blanket");
        awake.SceneObject.AddComponent<RigSprite>().Renderer = awake;
        var asleep = MapKit.Picture(quilt.Transform, Objects + "BedBlanket_Sleep", Vector2.Zero, SortingLayers.Default, 15, name: "BlanketSleep");
        // Starts hidden, matching the Idle clip, which holds this sprite at alpha 0 and the other
        // at 1.
        asleep.Color = asleep.Color.WithAlpha(0f);
        asleep.SceneObject.AddComponent<RigSprite>().Renderer = asleep;
        bed.AddPart(awake, awake.Sprite!, Load(t, Objects + "BedBlanket_Highlight"));
        quilt.AddComponent<BedAnim>();
        var anim = quilt.AddComponent<Animator>();
        anim.Controller = QuiltController();
        bed.anim = anim;
    }

    /// <summary>
    /// Each clip sets the alpha of both blankets, so whichever state plays decides which one shows.
    /// The sleep and get-up states take their names from Bed's constants; no transitions are
    /// declared here.
    /// </summary>
    private static AnimatorController QuiltController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.AddCurve("BlanketSleep", AnimatedProperty.ColorA, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        idle.AddCurve("Blanket", AnimatedProperty.ColorA, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        var sleep = new AnimationClip(Bed.SleepState, 3.3f, loop: true);
        sleep.AddCurve("BlanketSleep", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)));
        sleep.AddCurve("Blanket", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
        // Breathing begins at 0.3, when the cross-fade is done: up to 1.02 by 1.8 and back to 1 at
        // 3.3, the clip's end.
        sleep.AddCurve("BlanketSleep", AnimatedProperty.ScaleY, AnimationCurve.Smooth(new Keyframe(0.3f, 1f), new Keyframe(1.8f, 1.02f), new Keyframe(3.3f, 1f)));
        var getUp = new AnimationClip(Bed.GetUpState, 0.4f);
        getUp.AddCurve("BlanketSleep", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
        getUp.AddCurve("Blanket", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)));
        // Sleep can be left in mid-breath, say at 1.01, so the height is set back to 1 while the
        // blanket fades out.
        getUp.AddCurve("BlanketSleep", AnimatedProperty.ScaleY, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        var controller = new AnimatorController("Quilt");
        controller.AddState("Idle", idle);
        controller.AddState(Bed.SleepState, sleep);
        controller.AddState(Bed.GetUpState, getUp);
        controller.SetDefaultState("Idle");
        return controller;
    }

    /// <summary>
    /// The name is also the key to the art: "Bed" loads Home/Objects/Bed,
    /// Home/Objects/Bed_Highlight and Home/Icons/Bed, so a new object needs all three. The widget
    /// is returned for the caller to add what only its type has.
    /// </summary>
    private static T Place<T>(Transform t, string name, Vector2 at, int order, (float Left, float Right) range)
        where T : CanInteractiveWidgets, new()
    {
        var r = MapKit.Picture(t, Objects + name, at, SortingLayers.Default, order, name: name);
        var widget = r.SceneObject.AddComponent<T>();
        widget.spriteRenderer = r;
        widget.normalSprite = r.Sprite;
        widget.highlightSprite = Load(t, Objects + name + "_Highlight");
        widget.uiSprite = Load(t, Icons + name);
        // The range is in world x and need not be centred on the picture: the cat house stands at
        // 17, its range is 16.3 to 17.3.
        MapKit.Trigger(r.SceneObject, range.Left, range.Right);
        return widget;
    }

    private static Sprite Load(Transform t, string path) => t.SceneObject.World.Assets.Load<Sprite>(path);
}
