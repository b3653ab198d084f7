using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Game.Content;
using Game.UI.Common;
using Game.UI.Memory.Clips;

namespace Game.UI.Memory;

public sealed partial class UIMemory
{
    public const string TemplatePathName = "PanelLayer/UIMemory/UIMemory";

    /// <summary>How long a memory plays at normal speed, in seconds (its clip's length).</summary>
    public static float LengthOf(Game.Config.MemoryType type) => MemoryContent.For(type).Length;

    private const string ResumeSprite = "UI/Memory/Icon_Resume";
    private const string CaptionShadeSprite = "UI/Memory/CaptionShade";

    private const float ButtonAlpha = 0.8f;

    /// <summary>How far the backdrop reaches past each edge of the screen: twice the strongest memory shake.</summary>
    public const float BackdropOverscan = 2f * Memory_Common.ShakeStrength;

    private static readonly Vector2 ButtonCentre = new(1820f, 96f);

    /// <summary>
    /// The panel: a black backdrop, the memory object (animator, <see cref="Memory_Common"/>, every memory's
    /// scenes, the sepia wash, the caption and the black fader, back to front) and the pause and resume buttons.
    /// </summary>
    [Template(TemplatePathName)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject(nameof(UIMemory));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<AlphaGroup>();

        // The memory's shake moves the whole UI: the backdrop reaches past the screen's edges by more than
        // the strongest shake, so the level behind never shows along an edge.
        var backdrop = MemoryStage.Fill("Backdrop", root.Transform, new Vector2(0.5f, 0.5f));
        backdrop.Stretch(-BackdropOverscan);
        backdrop.SceneObject.AddComponent<Image>().Color = Color.Black;

        var memoryObject = MemoryStage.Fill("Memory", root.Transform, new Vector2(0.5f, 0.5f)).SceneObject;
        memoryObject.AddComponent<Animator>().Controller = MemoryContent.Controller;
        var memory = memoryObject.AddComponent<Memory_Common>();
        MemoryContent.BuildStages(memoryObject.Transform);

        var wash = MemoryStage.Fill(MemoryContent.WashPath, memoryObject.Transform, new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<MemoryLayer>();
        wash.SpritePath = MemoryLook.WashSprite;
        wash.RasterScale = MemoryLook.WashRasterScale;
        wash.SceneObject.AddComponent<MemoryFade>();
        memory.dialogText = Caption(memoryObject.Transform);

        var fader = MemoryStage.Fill(MemoryContent.FaderPath, memoryObject.Transform, new Vector2(0.5f, 0.5f)).SceneObject;
        fader.AddComponent<Image>().Color = Color.Black;
        fader.AddComponent<MemoryFade>().Alpha = 1f;

        var screen = root.AddComponent<UIMemory>();
        screen.memory = memory;
        (screen.pauseBtn, screen.resumeBtn) = PauseButtons(root.Transform);
        screen.pausedNote = PausedNote(root.Transform);
        return root;
    }

    /// <summary>The caption: cream with a navy outline, centred low over the calm band of every picture.</summary>
    private static Text Caption(Transform parent)
    {
        var obj = new SceneObject(Clips.MemoryContent.CaptionPath);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, MemoryLook.CaptionCentreY),
            new Vector2(MemoryLook.CaptionWidth, 140f), new Vector2(0.5f, 0.5f));
        obj.AddComponent<MemoryFade>().Alpha = 0f;
        var shade = UIKit.Picture("Shade", obj.Transform, CaptionShadeSprite, new Vector2(MemoryLook.CaptionWidth / 2f, 70f), new Vector2(1600f, 180f), new Vector2(0.5f, 0.5f));
        shade.RaycastTarget = false;
        var line = UIKit.Stretch("Line", obj.Transform).SceneObject;
        var text = line.AddComponent<Text>();
        text.FontSize = MemoryLook.CaptionSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = MemoryLook.Caption;
        text.OutlineColor = MemoryLook.CaptionOutline;
        text.OutlineWidth = 3f;
        text.LineSpacing = 1.1f;
        return text;
    }

    /// <summary>The pause button in the top-right corner, and the resume button in the same place (shown while paused).</summary>
    private static (SceneObject Pause, SceneObject Resume) PauseButtons(Transform parent)
    {
        var pause = UIKit.IconButton("@PauseBtn", parent, IconGlyph.Pause, ButtonCentre);
        var resume = UIKit.IconButton("@ResumeBtn", parent, IconGlyph.Pause, ButtonCentre);
        var styled = resume.GetComponent<StyledButton>()!;
        styled.NormalSprite = ResumeSprite;
        styled.PressedSprite = ResumeSprite + "_Pressed";
        styled.DisabledSprite = ResumeSprite + "_Disabled";
        styled.Face!.SpritePath = ResumeSprite;
        // Quieter than on the other screens: the memory is what the player watches.
        pause.SceneObject.AddComponent<AlphaGroup>().Alpha = ButtonAlpha;
        resume.SceneObject.AddComponent<AlphaGroup>().Alpha = ButtonAlpha;
        // Keys and the pad press whichever of the two is showing (Enter, Space, A).
        var keys = parent.SceneObject.AddComponent<FocusNavigator>();
        keys.Add(pause).Add(resume);
        return (pause.SceneObject, resume.SceneObject);
    }

    /// <summary>"已暂停" on a dark pill beside the resume button while the memory is paused.</summary>
    private static SceneObject PausedNote(Transform parent)
    {
        var obj = UIKit.At("PausedNote", parent, ButtonCentre - new Vector2(90f, 0f), new Vector2(200f, 64f), new Vector2(1f, 0.5f)).SceneObject;
        var pill = obj.AddComponent<Image>();
        pill.Color = UIPalette.Night.WithAlpha(0.6f);
        pill.CornerRadius = 32f;
        pill.RaycastTarget = false;
        var label = new SceneObject("Label");
        label.Transform.SetParent(obj.Transform, keepWorld: false);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "已暂停";
        text.FontSize = UITextSize.UI;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = MemoryLook.Caption;
        obj.SetActive(false);
        return obj;
    }
}
