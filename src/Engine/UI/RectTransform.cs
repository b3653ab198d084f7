using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle. Canvas pixels, y down: anchor and pivot (0, 0)
/// is the top-left corner, (1, 1) the bottom-right. The anchored position is where the pivot sits relative
/// to the anchors' reference point and lives in the object's <see cref="Transform.LocalPosition"/>, so
/// local-move tweens move it; scale and the z turn are the transform's too.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The size beyond the anchors' box (the plain size when both anchors are one point).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set
        {
            var p = Transform.LocalPosition;
            if (p.X != value.X || p.Y != value.Y)
                Transform.LocalPosition = new Vector3(value, p.Z);
        }
    }

    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>The z turn in degrees, clockwise on screen.</summary>
    public float Rotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The rectangle as of the last layout, in this element's own space (the pivot is the origin).</summary>
    public RectF Rect { get; private set; }

    /// <summary>Own space → canvas pixels, as of the last layout (the UI shake included).</summary>
    public Matrix3x2 CanvasMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Alpha multiplied down the alpha groups, as of the last layout.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>No alpha group above (or on) this element switched interaction off.</summary>
    public bool InteractableInHierarchy { get; private set; } = true;

    /// <summary>No alpha group above (or on) this element lets rays through.</summary>
    public bool BlocksRaycasts { get; private set; } = true;

    public UICanvas? Canvas { get; internal set; }

    internal Graphic? Graphic { get; set; }

    internal AlphaGroup? Group { get; set; }

    internal VerticalList? List { get; set; }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle this element takes inside a parent rectangle (parent space), and where its pivot sits.</summary>
    public RectF ComputeRect(RectF parent, out Vector2 pivotPosition)
    {
        var min = new Vector2(parent.X, parent.Y);
        var size = new Vector2(parent.Width, parent.Height);
        var boxMin = min + anchorMin * size;
        var boxMax = min + anchorMax * size;
        var own = boxMax - boxMin + sizeDelta;
        pivotPosition = Vector2.Lerp(boxMin, boxMax, pivot) + AnchoredPosition;
        return new RectF(-pivot.X * own.X, -pivot.Y * own.Y, own.X, own.Y);
    }

    /// <summary>Own space → parent space for a pivot placed at <paramref name="pivotPosition"/>.</summary>
    public Matrix3x2 LocalMatrix(Vector2 pivotPosition) =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotPosition);

    /// <summary>Maps a canvas point into this element's own space; false when the element is squashed flat.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (Matrix3x2.Invert(CanvasMatrix, out var inverse))
        {
            local = Vector2.Transform(canvasPoint, inverse);
            return true;
        }
        local = Vector2.Zero;
        return false;
    }

    /// <summary>Maps a canvas point into the space of this element's parent (where its anchored position lives).</summary>
    public Vector2 CanvasToParentLocal(Vector2 canvasPoint)
    {
        if (Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent)
        {
            parent.CanvasToLocal(canvasPoint, out var local);
            return local;
        }
        return canvasPoint;
    }

    /// <summary>
    /// Moves the pivot onto a canvas point (as of the parent's last layout), e.g. to put a joystick under a finger.
    /// </summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var parentRect = parent?.Rect ?? new RectF(0, 0, UICanvas.ReferenceSize.X, UICanvas.ReferenceSize.Y);
        var local = CanvasToParentLocal(canvasPoint);
        var size = new Vector2(parentRect.Width, parentRect.Height);
        var reference = new Vector2(parentRect.X, parentRect.Y) + Vector2.Lerp(anchorMin, anchorMax, pivot) * size;
        AnchoredPosition = local - reference;
    }

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, CanvasMatrix);

    /// <summary>Whether a canvas point falls inside the rectangle as last laid out.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasToLocal(canvasPoint, out var l) && Rect.Contains(l);

    /// <summary>Lays this element out now (the canvas does it every frame; call it after changing values mid-frame).</summary>
    public void ForceLayout()
    {
        if (Canvas is { } c)
            c.UpdateLayout();
    }

    internal void Apply(RectF rect, Matrix3x2 canvasMatrix, float alpha, bool interactable, bool blocks, UICanvas canvas)
    {
        Rect = rect;
        CanvasMatrix = canvasMatrix;
        Alpha = alpha;
        InteractableInHierarchy = interactable;
        BlocksRaycasts = blocks;
        Canvas = canvas;
    }

    protected override void OnCreated()
    {
        Graphic ??= GetComponent<Graphic>();
        Group ??= GetComponent<AlphaGroup>();
        List ??= GetComponent<VerticalList>();
    }
}
