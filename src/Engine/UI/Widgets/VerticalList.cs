using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Widgets;

/// <summary>
/// Stacks the active children top to bottom (each keeps its own height), with padding and spacing; can
/// stretch them to the list's width and fit the list's height to them. Runs as part of the canvas layout.
/// </summary>
public sealed class VerticalList : Component
{
    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float Spacing { get; set; }

    /// <summary>Children take the list's width (less the side padding).</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>The list's height follows its content (anchor the list at one height, not stretched).</summary>
    public bool FitHeight { get; set; }

    /// <summary>The height of the stacked children with padding, as of the last layout.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Places the children now (the canvas calls it before laying the list out).</summary>
    public void Arrange()
    {
        if (!IsActiveAndEnabled)
            return;
        var y = PaddingTop;
        var any = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt)
                continue;
            var minX = ControlChildWidth ? 0f : rt.AnchorMin.X;
            var maxX = ControlChildWidth ? 1f : rt.AnchorMax.X;
            rt.AnchorMin = new Vector2(minX, 0f);
            rt.AnchorMax = new Vector2(maxX, 0f);
            rt.Pivot = new Vector2(ControlChildWidth ? 0.5f : rt.Pivot.X, 0f);
            var x = rt.AnchoredPosition.X;
            if (ControlChildWidth)
            {
                rt.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), rt.SizeDelta.Y);
                x = (PaddingLeft - PaddingRight) / 2f;
            }
            rt.AnchoredPosition = new Vector2(x, y);
            y += rt.SizeDelta.Y + Spacing;
            any = true;
        }
        if (any)
            y -= Spacing;
        ContentHeight = y + PaddingBottom;
        if (FitHeight && GetComponent<RectTransform>() is { } own)
            own.SizeDelta = new Vector2(own.SizeDelta.X, ContentHeight);
    }

    protected override void OnCreated()
    {
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.List = this;
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<RectTransform>() is { } rect && ReferenceEquals(rect.List, this))
            rect.List = null;
    }
}
