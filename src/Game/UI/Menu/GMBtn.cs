using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>
/// One switch of the main menu's debug panel: a box, a tick over it (its second child) and a label. The
/// menu flips the flag the switch stands for and calls <see cref="Set"/> to show or hide the tick.
/// </summary>
public sealed class GMBtn : Component
{
    public static readonly Vector2 Size = new(400, 80);

    /// <summary>The tick's picture: the image of the second child, fetched when created.</summary>
    public Image tureImage = null!;

    public Text text = null!;

    public bool IsTrue => tureImage.SceneObject.ActiveSelf;

    /// <summary>Builds a switch whose box centre sits at <paramref name="boxCentre"/> (parent's top-left origin).</summary>
    public static Button Build(string name, Transform parent, string label, Vector2 boxCentre)
    {
        // The object spans box and label so either catches the click; the box is at its left end.
        var rt = UIKit.At(name, parent, boxCentre - new Vector2(36, 0), Size, new Vector2(0f, 0.5f));
        rt.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var button = rt.SceneObject.AddComponent<Button>();
        button.NormalColor = Color.White;
        button.HighlightedColor = new Color(255, 255, 255, 255);
        button.PressedColor = new Color(230, 225, 235);
        var box = new Vector2(36, Size.Y / 2);
        UIKit.Picture("Box", rt.Transform, "UI/Buttons/SwitchBox", box, new Vector2(72, 72), new Vector2(0.47f, 0.47f));
        UIKit.Picture("Tick", rt.Transform, "UI/Buttons/SwitchTick", box, new Vector2(72, 72), new Vector2(0.47f, 0.47f));
        var text = UIKit.Label("Label", rt.Transform, label, UITextSize.TaskRow, new Vector2(88 + 150, Size.Y / 2), new Vector2(300, 44), TextAnchor.MiddleLeft);
        text.Wrap = false;
        rt.SceneObject.AddComponent<GMBtn>();
        return button;
    }

    /// <summary>Shows the tick when the switch is on.</summary>
    public void Set(bool isTrue) => tureImage.SceneObject.SetActive(isTrue);

    protected override void OnCreated()
    {
        tureImage = Transform.Children[1].SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The debug switch '{Name}' needs the tick picture as its second child.");
        text = GetComponentInChildren<Text>() ?? throw new InvalidOperationException($"The debug switch '{Name}' has no label.");
    }
}
