using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>
/// The main menu's background, a living park at dawn (assets/art/UI/Menu, back to front): the sky, the
/// sun rising a little and its glow breathing, clouds drifting right and wrapping round, the far city
/// and hills, the coaster, the Ferris wheel turning with its cabins hanging upright, the carousel
/// bobbing, the near lawn with its lamps, a free balloon rising and coming round again, three tied
/// balloons and two clumps of sunflowers swaying, and, once the game has been finished, her standing on
/// the path. Every motion is a function of the time since the menu appeared (unscaled), set each frame.
/// </summary>
public sealed class MenuPark : Component
{
    private const string Art = "UI/Menu/";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Axle = new(1560, 420);
    private const float CabinRadius = 290f;
    private static readonly string[] CabinColours = ["Lilac", "Teal", "Coral", "Lilac", "Teal", "Coral", "Lilac", "Teal"];

    private readonly (RectTransform Rt, float StartX, float Y, float Speed)[] clouds = new (RectTransform, float, float, float)[4];
    private readonly RectTransform[] cabins = new RectTransform[8];
    private readonly (RectTransform Rt, float Resting, float Amplitude, float Period)[] sways = new (RectTransform, float, float, float)[5];
    private RectTransform glow = null!;
    private Image glowImage = null!;
    private RectTransform sun = null!;
    private RectTransform wheel = null!;
    private RectTransform carousel = null!;
    private RectTransform freeBalloon = null!;
    private float time;

    /// <summary>Her picture (the menu's <c>girlImage</c>), hidden until the game has been finished.</summary>
    public Image Girl { get; private set; } = null!;

    /// <summary>How long the park has been moving, in seconds.</summary>
    public float Elapsed => time;

    /// <summary>Builds the layers under <paramref name="parent"/> and returns the park that moves them.</summary>
    public static MenuPark Build(Transform parent)
    {
        var rt = UIKit.Stretch("Park", parent);
        var park = rt.SceneObject.AddComponent<MenuPark>();
        park.BuildLayers(rt.Transform);
        return park;
    }

    /// <summary>Sets every layer to its place at <paramref name="seconds"/> after the menu appeared.</summary>
    public void Pose(float seconds)
    {
        time = seconds;
        var breath = MathF.Sin(seconds * MathF.Tau / 12f);
        var glowScale = 1f + 0.04f * breath;
        glow.Scale = new Vector2(glowScale, glowScale);
        glowImage.Color = Color.White.WithAlpha(0.925f + 0.075f * breath);
        var rise = 1f - MathF.Pow(1f - MathF.Min(seconds / 4f, 1f), 3f);
        sun.AnchoredPosition = new Vector2(1360, 620 - 12f * rise);
        for (var i = 0; i < clouds.Length; i++)
        {
            var (cloud, startX, y, speed) = clouds[i];
            // Wrap from past the right edge (x 2220) back to x -300.
            var x = startX + speed * seconds;
            x = -300f + Mod(x + 300f, 2520f);
            cloud.AnchoredPosition = new Vector2(x, y);
        }
        var turn = 4f * seconds % 360f;
        wheel.Rotation = turn;
        for (var k = 0; k < cabins.Length; k++)
        {
            var a = (turn + 45f * k - 90f) * MathF.PI / 180f;
            cabins[k].AnchoredPosition = Axle + new Vector2(MathF.Cos(a), MathF.Sin(a)) * CabinRadius;
        }
        carousel.AnchoredPosition = new Vector2(1010, 856 + 0.6f * MathF.Sin(seconds * MathF.Tau / 3f));
        // The free balloon rises 18 px/s, weaving ±30 px over 5 s, and comes round again from below.
        var travel = Mod(18f * seconds, 1150f);
        freeBalloon.AnchoredPosition = new Vector2(1150 + 30f * MathF.Sin(seconds * MathF.Tau / 5f), 1000 - travel);
        freeBalloon.Rotation = 4f * MathF.Sin(seconds * MathF.Tau / 5f + 1f);
        for (var i = 0; i < sways.Length; i++)
        {
            var (swaying, rest, amplitude, period) = sways[i];
            // Sine yo-yo, each out of step with the others.
            swaying.Rotation = rest + amplitude * MathF.Sin(seconds * MathF.Tau / period + i * 1.3f);
        }
        if (Girl.SceneObject.ActiveSelf)
        {
            Girl.RectTransform.Rotation = MathF.Sin(seconds * MathF.Tau / 4f);
            Girl.Color = Color.White.WithAlpha(Math.Clamp(seconds, 0f, 1f));
        }
    }

    protected override void OnUpdate() => Pose(time + Time.UnscaledDeltaTime);

    private static float Mod(float x, float m) => (x % m + m) % m;

    private void BuildLayers(Transform t)
    {
        Layer(t, "Sky", new Vector2(1920, 1080), Vector2.Zero, Vector2.Zero);
        glow = Layer(t, "SunGlow", new Vector2(1200, 1200), new Vector2(1360, 620), Centre);
        glowImage = glow.SceneObject.GetComponent<Image>()!;
        sun = Layer(t, "Sun", new Vector2(300, 300), new Vector2(1360, 620), Centre);
        clouds[0] = (Layer(t, "Cloud3", new Vector2(540, 180), new Vector2(190, 96), Centre), 190, 96, 6);
        clouds[1] = (Layer(t, "Cloud1", new Vector2(460, 170), new Vector2(1090, 150), Centre), 1090, 150, 9);
        clouds[2] = (Layer(t, "Cloud4", new Vector2(240, 96), new Vector2(1780, 92), Centre), 1780, 92, 12);
        clouds[3] = (Layer(t, "Cloud2", new Vector2(300, 120), new Vector2(1240, 330), Centre), 1240, 330, 7);
        Layer(t, "FarCity", new Vector2(1920, 330), new Vector2(0, 470), Vector2.Zero);
        Layer(t, "HillsFar", new Vector2(1920, 300), new Vector2(0, 690), Vector2.Zero);
        Layer(t, "Coaster", new Vector2(1260, 400), new Vector2(0, 430), Vector2.Zero);
        Layer(t, "HillsMid", new Vector2(1920, 290), new Vector2(0, 790), Vector2.Zero);
        wheel = Layer(t, "FerrisWheel", new Vector2(640, 640), Axle, Centre);
        for (var k = 0; k < cabins.Length; k++)
            cabins[k] = Layer(t, "FerrisCabin_" + CabinColours[k], new Vector2(80, 84), Axle, PivotOf("FerrisCabin"), "Cabin" + k);
        Layer(t, "FerrisStand", new Vector2(600, 470), Axle, PivotOf("FerrisStand"));
        carousel = Layer(t, "Carousel", new Vector2(460, 420), new Vector2(1010, 856), new Vector2(0.5f, 1f));
        Layer(t, "Near", new Vector2(1920, 520), new Vector2(0, 560), Vector2.Zero);
        freeBalloon = Layer(t, "BalloonFree", new Vector2(90, 240), new Vector2(1150, 1000), PivotOf("BalloonFree"));
        var tied = new Vector2(0.5f, 1f);
        sways[0] = (Layer(t, "Balloon_Coral", new Vector2(90, 350), new Vector2(1281, 706), tied), -16, 3, 6.2f);
        sways[1] = (Layer(t, "Balloon_Butter", new Vector2(90, 320), new Vector2(1281, 706), tied), 12, 3, 5.4f);
        sways[2] = (Layer(t, "Balloon_Teal", new Vector2(90, 400), new Vector2(1281, 706), tied), -2, 2.5f, 7f);
        Girl = Layer(t, "Girl", new Vector2(440, 760), new Vector2(1620, 1060), new Vector2(0.5f, 0.974f)).SceneObject.GetComponent<Image>()!;
        Girl.SceneObject.SetActive(false);
        sways[3] = (Layer(t, "SunflowersLeft", new Vector2(460, 560), new Vector2(120, 1100), new Vector2(0.5f, 1f)), 0, 1.5f, 8f);
        sways[4] = (Layer(t, "SunflowersRight", new Vector2(400, 520), new Vector2(1790, 1100), new Vector2(0.5f, 1f)), 0, 1.5f, 9.2f);
    }

    /// <summary>The pivots the art gives in its files (data-pivot), for the layers not pinned at a corner or centre.</summary>
    private static Vector2 PivotOf(string name) => name switch
    {
        "FerrisCabin" => new Vector2(0.5f, 0.0714f),
        "FerrisStand" => new Vector2(0.5f, 0.0638f),
        "BalloonFree" => new Vector2(0.5f, 0.2f),
        _ => Centre,
    };

    private static RectTransform Layer(Transform parent, string file, Vector2 size, Vector2 at, Vector2 pivot, string? name = null) =>
        UIKit.Picture(name ?? file, parent, Art + file, at, size, pivot).RectTransform;
}
