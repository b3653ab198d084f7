using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Content;
using Game.UI.Common;
using Game.UI.Memory;
using Game.UI.Memory.Clips;

namespace Game.UI.Dialog;

/// <summary>
/// The finale's pictures and their clip (45 s): the flower sea at dusk, the sunflower given, a farewell,
/// the colour coming back to the park, and the promise kept at the park's gate. Each picture crossfades in
/// over the last in 1.5 s and pushes in slowly; the last is held two seconds before the clip ends.
/// </summary>
public static class FinaleTemplates
{
    public const float Length = 45f;
    public const float Crossfade = 1.5f;
    public const string IdleState = "Idle";

    /// <summary>How long before it comes in a picture is laid out, so its rasters are ready.</summary>
    public const float Prepare = 3f;

    /// <summary>When each picture comes in.</summary>
    public static readonly float[] Starts = [0f, 9f, 18f, 27f, 36f];

    private static readonly Lazy<AnimatorController> Shared = new(BuildController);

    [Template(FinalePerform.TemplatePath)]
    internal static SceneObject Build(World world)
    {
        var root = UIKit.ScreenRoot(nameof(FinalePerform));
        UIKit.Fill("Backdrop", root.Transform, UIPalette.Night).RaycastTarget = false;
        Picture(root, 1, new Vector2(0.5f, 0.8f), "Sky", "Far", "Sea", "Angel", "Him");
        Picture(root, 2, new Vector2(0.5f, 0.45f), "Sky", "Sea", "Him", "Angel", "Front");
        var farewell = Picture(root, 3, new Vector2(0.5f, 0.5f), "Sky", "Sea", "Angel", "Petals", "Front", "Him");
        farewell.Find("Angel")!.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.93f);
        Picture(root, 4, new Vector2(0.5f, 0.5f), "Grey", "Colour");
        Picture(root, 5, new Vector2(0.52f, 0.7f), "Sky", "Far", "Mid", "Characters", "Front");
        root.AddComponent<Animator>().Controller = Shared.Value;
        root.AddComponent<FinalePerform>();
        return root;
    }

    /// <summary>The controller every finale shares: "Idle" until shown, then "Show".</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController(nameof(FinalePerform));
        controller.AddState(IdleState);
        controller.AddState(FinalePerform.ShowState, BuildClip());
        controller.SetDefaultState(IdleState);
        return controller;
    }

    private static AnimationClip BuildClip()
    {
        var clip = new MemoryClip(FinalePerform.ShowState, Length);
        for (var i = 0; i < Starts.Length; i++)
        {
            var start = Starts[i];
            var path = PicturePath(i + 1);
            clip.Alpha(path, (0f, 0f), (start, 0f), (start + Crossfade, 1f));
            // Laid out (and so rasterised) a little before it comes in, and put away once the next covers it:
            // only two pictures ever hold textures at once.
            var until = i + 1 < Starts.Length ? Starts[i + 1] + Crossfade : Length;
            clip.Shown(path, Math.Max(0f, start - Prepare), until);
        }

        // 1. The flower sea at dusk: a push toward him; she comes into her own light and breathes.
        clip.Zoom("Picture1", 0f, 10.5f, 1f, 1.05f);
        clip.Zoom("Picture1/Sky", 0f, 10.5f, 1f, 1.02f / 1.05f);
        clip.Zoom("Picture1/Far", 0f, 10.5f, 1f, 1.02f / 1.05f);
        clip.Zoom("Picture1/Him", 0f, 10.5f, 1f, 1.08f / 1.05f);
        clip.Linear("Picture1/Angel", MemoryLayer.AlphaProperty, (0f, 0f), (1f, 0f), (3f, 1f));
        clip.Sample("Picture1/Angel", MemoryLayer.AlphaProperty, 3f, 10.5f, t => 0.925f + 0.075f * MathF.Cos(MathF.Tau * (t - 3f) / 2f));

        // 2. The sunflower given: toward the flower between them, the near flowers faster.
        clip.Zoom("Picture2", 9f, 19.5f, 1f, 1.06f);
        clip.Zoom("Picture2/Front", 9f, 19.5f, 1f, 1.10f / 1.06f);

        // 3. A farewell: she steps back into the light; the petals rise and are gone.
        clip.Linear("Picture3/Angel", MemoryLayer.AlphaProperty, (18f, 1f), (22f, 1f), (27f, 0.35f));
        clip.Zoom("Picture3/Angel", 22f, 27f, 1f, 0.97f);
        clip.Ease("Picture3/Petals", AnimatedProperty.PositionY, 18f, 28.5f, 0f, -220f, Ease.OutSine);
        clip.Linear("Picture3/Petals", MemoryLayer.AlphaProperty, (18f, 1f), (28.5f, 0f));

        // 4. Colour returning: the grey park alone, then its colour floods back.
        clip.Zoom("Picture4", 27f, 37.5f, 1f, 1.04f);
        clip.Linear("Picture4/Colour", MemoryLayer.AlphaProperty, (27f, 0f), (29f, 0f));
        clip.Ease("Picture4/Colour", MemoryLayer.AlphaProperty, 29f, 34f, 0f, 1f, Ease.InOutSine);

        // 5. The promise kept: a last push, then stillness.
        clip.Zoom("Picture5", 36f, Length - 2f, 1f, 1.05f);
        return clip.Build();
    }

    private static string PicturePath(int number) => "Picture" + number;

    private static Transform Picture(SceneObject root, int number, Vector2 pivot, params string[] layers)
    {
        var picture = MemoryStage.Fill(PicturePath(number), root.Transform, pivot);
        var fade = picture.SceneObject.AddComponent<MemoryFade>();
        fade.KeepReady = true;
        fade.Alpha = 0f;
        foreach (var layer in layers)
        {
            var rt = MemoryStage.Fill(layer, picture.Transform, pivot);
            var image = rt.SceneObject.AddComponent<MemoryLayer>();
            image.SpritePath = "Finale/" + PicturePath(number) + "_" + layer;
            image.RasterScale = 1f;
        }
        return picture.Transform;
    }
}
