using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Common;

/// <summary>
/// A window's framed panel, centred on the canvas: the cream frame picture with its coral header ribbon
/// and the header title on it. <see cref="Content"/> is the node named "Content" that the window
/// framework's open and close animations scale; children go under it in panel coordinates, (0, 0) being
/// the panel's top-left corner (see <see cref="UIKit.At"/>).
/// </summary>
public sealed class WindowFrame
{
    private WindowFrame(RectTransform content, Text title, Vector2 panelSize)
    {
        Content = content;
        Title = title;
        PanelSize = panelSize;
    }

    public RectTransform Content { get; }

    /// <summary>The title on the header ribbon (34 px cream).</summary>
    public Text Title { get; }

    public Vector2 PanelSize { get; }

    /// <summary>The panel's size in canvas pixels (the frame's picture adds 40 px each side, 90 above and 60 below).</summary>
    public static Vector2 SizeOf(WindowFrameKind kind) => kind switch
    {
        WindowFrameKind.Confirm => new Vector2(900, 520),
        WindowFrameKind.Audio => new Vector2(1000, 640),
        WindowFrameKind.Settings => new Vector2(1000, 880),
        WindowFrameKind.Pause => new Vector2(800, 700),
        WindowFrameKind.Notice => new Vector2(1000, 560),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no frame of that kind."),
    };

    /// <summary>Builds the framed panel under <paramref name="root"/> (a screen's root over the whole canvas).</summary>
    public static WindowFrame Build(Transform root, WindowFrameKind kind, string title)
    {
        ArgumentNullException.ThrowIfNull(root);
        var size = SizeOf(kind);
        var content = UIKit.Element("Content", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var picture = UIKit.At("Frame", content.Transform, new Vector2(-40, -90), size + new Vector2(80, 150), Vector2.Zero);
        picture.SceneObject.AddComponent<Image>().SpritePath = "UI/Window/Frame_" + kind;
        var text = UIKit.Label("Title", content.Transform, title, UITextSize.WindowHeader, new Vector2(size.X / 2, 0), new Vector2(330, 44), color: UIPalette.Cream);
        text.Wrap = false;
        return new WindowFrame(content, text, size);
    }
}
