using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree: a 1920×1080 reference canvas (the backend letterboxes it into the window).
/// Canvases draw after the world in <see cref="Drawable.SortingOrder"/> (panels 100, windows 200); inside a
/// canvas, elements draw in hierarchy order. Each frame the canvas lays its tree out top-down and keeps the
/// graphics in draw order, which the pointer raycast walks backwards (topmost first).
/// </summary>
public sealed class UICanvas : Drawable
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    private readonly List<RectTransform> drawList = new(256);
    private long laidOutFrame = -1;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Graphics in draw order as of the last layout.</summary>
    public IReadOnlyList<RectTransform> DrawList => drawList;

    protected override void OnCreated()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        RectTransform.AnchorMin = RectTransform.AnchorMax = RectTransform.Pivot = Vector2.Zero;
        RectTransform.SizeDelta = ReferenceSize;
    }

    protected override void OnEnabled() => World.GetService<UISystem>().AddCanvas(this);

    protected override void OnDisabled() => World.GetService<UISystem>().RemoveCanvas(this);

    /// <summary>Lays the tree out now; the draw and the pointer pass call it once per frame each.</summary>
    public void UpdateLayout()
    {
        drawList.Clear();
        var offset = World.TryGetService<UISystem>()?.ShakeOffset ?? Vector2.Zero;
        var rect = new RectF(0, 0, ReferenceSize.X, ReferenceSize.Y);
        var matrix = Matrix3x2.CreateTranslation(offset);
        var group = RectTransform.Group;
        var alpha = group?.Alpha ?? 1f;
        var interactable = group?.Interactable ?? true;
        var blocks = group?.BlocksRaycasts ?? true;
        RectTransform.List?.Arrange();
        RectTransform.Apply(rect, matrix, alpha, interactable, blocks, this);
        if (RectTransform.Graphic is { Enabled: true })
            drawList.Add(RectTransform);
        VisitChildren(Transform, rect, matrix, alpha, interactable, blocks);
        laidOutFrame = Time.FrameCount;
    }

    /// <summary>Lays out unless this frame's layout is done already.</summary>
    internal void EnsureLayout()
    {
        if (laidOutFrame != Time.FrameCount)
            UpdateLayout();
    }

    /// <summary>The topmost element under a canvas point whose graphic catches rays, or null.</summary>
    public RectTransform? Raycast(Vector2 canvasPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var rt = drawList[i];
            if (rt.Graphic is not { RaycastTarget: true } || !rt.BlocksRaycasts || rt.SceneObject.IsDestroyed)
                continue;
            if (rt.ContainsCanvasPoint(canvasPoint))
                return rt;
        }
        return null;
    }

    protected override void Draw(DrawContext context)
    {
        UpdateLayout();
        for (var i = 0; i < drawList.Count; i++)
        {
            var rt = drawList[i];
            if (rt.Alpha > 0f && rt.Graphic is { } g)
                g.DrawInto(context);
        }
    }

    private void VisitChildren(Transform parent, RectF parentRect, Matrix3x2 parentMatrix, float alpha, bool interactable, bool blocks)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf)
                continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is null)
            {
                // A plain object in the tree takes its parent's rectangle, so its children lay out as if it were not there.
                VisitChildren(children[i], parentRect, parentMatrix, alpha, interactable, blocks);
                continue;
            }
            // A list places its children (and may fit its own height) before anything of it is laid out.
            rt.List?.Arrange();
            var rect = rt.ComputeRect(parentRect, out var pivotPosition);
            var matrix = rt.LocalMatrix(pivotPosition) * parentMatrix;
            var a = alpha;
            var inter = interactable;
            var block = blocks;
            if (rt.Group is { Enabled: true } g)
            {
                a *= g.Alpha;
                inter &= g.Interactable;
                block &= g.BlocksRaycasts;
            }
            rt.Apply(rect, matrix, a, inter, block, this);
            if (rt.Graphic is { Enabled: true })
                drawList.Add(rt);
            VisitChildren(children[i], rect, matrix, a, inter, block);
        }
    }
}
