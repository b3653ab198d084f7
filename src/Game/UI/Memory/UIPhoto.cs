using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Game.Config;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Memory;

/// <summary>
/// The photo on the wall, close up: in colour once the candy cart is beaten (task 6014), faded before.
/// Until its memory has been seen (6202) leaving it plays <see cref="MemoryType.Memory_1"/> first.
/// </summary>
public sealed class UIPhoto : HomeObjectPanel<UIPhotoData>
{
    public const int ColourTask = 6014;
    public const int MemoryTask = 6202;

    public Image bkImg = null!;
    public Image photoImg = null!;
    public string hasColor = ObjectPanelParts.Folder + "Photo/Photo_HasColor";
    public string noColor = ObjectPanelParts.Folder + "Photo/Photo_NoColor";

    protected override Action? Callback => Data?.callback;

    // Until its memory is done the panel comes back after it, so the player stays turned to it.
    protected override bool RunsCallbackOnDied => Tasks.CheckTaskIsCompleted(MemoryTask);

    protected override void OnShow()
    {
        PlayCreateFade(0.2f);
        photoImg.SpritePath = Tasks.CheckTaskIsCompleted(ColourTask) ? hasColor : noColor;
    }

    protected override void OnMaskClick()
    {
        if (Tasks.CheckTaskIsCompleted(MemoryTask))
            Close();
        else
            OpenMemory(MemoryType.Memory_1);
    }

    [Template("PanelLayer/UIPhoto/UIPhoto")]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, _, mask) = ObjectPanelParts.Root(nameof(UIPhoto));
        var panel = root.AddComponent<UIPhoto>();
        panel.mask = mask;
        panel.bkImg = ObjectPanelParts.Picture("Frame", root.Transform, "Photo/Frame", new Vector2(960f, 540f), new Vector2(960f, 780f));
        panel.photoImg = ObjectPanelParts.Picture("Photo", root.Transform, "Photo/Photo_NoColor", new Vector2(960f, 520f), new Vector2(680f, 500f));
        var plate = UIKit.Label("Plate", root.Transform, "那个周末", UITextSize.Small, new Vector2(960f, 812f), new Vector2(220f, 36f), TextAnchor.MiddleCenter,
            Engine.Core.Color.FromHex("#6B5A4A"));
        plate.RaycastTarget = false;
        panel.backBtn = ObjectPanelParts.BackButton(root);
        return root;
    }
}
