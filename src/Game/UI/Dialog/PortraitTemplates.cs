using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Game.Config;
using Game.Content;

namespace Game.UI.Dialog;

/// <summary>
/// The Angel's seven expressions (assets/art/UI/Portrait, one folder each): the light behind her, her
/// bust, and the eye and mouth layers the <see cref="Portrait"/> swaps to blink and speak. Each stands with
/// its foot on the bottom of the screen at the left, turned a little toward the lines.
/// </summary>
public static class PortraitTemplates
{
    public const string Folder = PathSetting.PATH_TO_PREFAB_UIWIDGETS_PORTRAIT;

    /// <summary>The size of every portrait picture (canvas pixels at scale 1).</summary>
    public static readonly Vector2 Size = new(900, 1100);

    /// <summary>Where the halo sits: the light pulses about it.</summary>
    public static readonly Vector2 HaloPivot = new(0.5f, 0.13f);

    [Template(Folder + "Angel_Normal")]
    internal static SceneObject Normal(World world) => Build("Angel_Normal");

    [Template(Folder + "Angel_Smile")]
    internal static SceneObject Smile(World world) => Build("Angel_Smile");

    [Template(Folder + "Angel_Curious")]
    internal static SceneObject Curious(World world) => Build("Angel_Curious");

    [Template(Folder + "Angel_Worried")]
    internal static SceneObject Worried(World world) => Build("Angel_Worried");

    [Template(Folder + "Angel_Sad")]
    internal static SceneObject Sad(World world) => Build("Angel_Sad");

    [Template(Folder + "Angel_Gentle")]
    internal static SceneObject Gentle(World world) => Build("Angel_Gentle");

    [Template(Folder + "Angel_TearfulSmile")]
    internal static SceneObject TearfulSmile(World world) => Build("Angel_TearfulSmile");

    /// <summary>One expression's portrait from its picture folder.</summary>
    public static SceneObject Build(string expression)
    {
        var art = "UI/Portrait/" + expression + "/";
        var root = new SceneObject(expression);
        var rt = root.AddComponent<RectTransform>();
        rt.Place(new Vector2(0f, 1f), new Vector2(DialogLook.PortraitFoot.X, 0f), Size, new Vector2(0.5f, 1f));
        rt.Scale = new Vector2(DialogLook.PortraitScale, DialogLook.PortraitScale);
        var glow = Picture(root.Transform, "Glow", art + "Glow", HaloPivot);
        var figure = new SceneObject("Figure");
        figure.Transform.SetParent(root.Transform, keepWorld: false);
        var figureRt = figure.AddComponent<RectTransform>().Stretch();
        Picture(figure.Transform, "Body", art + "Body");
        var eye = Picture(figure.Transform, "Eye", art + "Eye_0");
        var mouth = Picture(figure.Transform, "Mouth", art + "Mouth_0");

        var portrait = root.AddComponent<Portrait>();
        portrait.eye = eye;
        portrait.mouth = mouth;
        portrait.initBlinkSprite = art + "Eye_0";
        portrait.initMouthSprite = art + "Mouth_0";
        portrait.blinkSprites = [art + "Eye_1", art + "Eye_2", art + "Eye_1"];
        portrait.speakSprites = [art + "Mouth_1", art + "Mouth_2", art + "Mouth_1", art + "Mouth_0"];
        var motion = root.AddComponent<PortraitMotion>();
        motion.glow = glow;
        motion.figure = figureRt;
        return root;
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Size * p, Size, p);
        var image = o.AddComponent<Image>();
        image.SpritePath = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
