using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// Rotation is Euler degrees: z turns the picture; x and y turns shrink it by their cosine
/// (enough for a door turned edge-on). World values are derived from the parents and cached.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Bumped whenever this transform or a parent moves; renderers use it to skip recomputation.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set { localEulerAngles = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>The z turn in degrees, the one that turns the picture.</summary>
    public float LocalRotation
    {
        get => localEulerAngles.Z;
        set => LocalEulerAngles = localEulerAngles with { Z = value };
    }

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var local = Parent is null ? new Vector2(value.X, value.Y) : Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    /// <summary>The world z turn in degrees (the sum of the z turns up the chain).</summary>
    public float Rotation
    {
        get => localEulerAngles.Z + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The effective world scale, including the shrink of x and y turns.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var own = EffectiveLocalScale();
            return Parent is null ? own : own * Parent.LossyScale;
        }
    }

    /// <summary>Local-to-world matrix in the 2D plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    private float WorldZ => localPosition.Z + (Parent?.WorldZ ?? 0f);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by a slash-separated path of names ("Body/Arm"), inactive ones included.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan()[range];
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (name.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (child.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is on screen, as large and as turned.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var oldParentScale = Parent?.LossyScale ?? Vector2.One;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is not null)
            Parent.children.Remove(this);
        else
            SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        MarkDirty();
        if (keepWorld)
        {
            KeepLossyScale(oldParentScale, parent?.LossyScale ?? Vector2.One);
            Position = worldPosition;
            Rotation = worldRotation;
        }
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Rescales so the object keeps its size on screen under a parent of another scale (a zero axis is left alone).</summary>
    private void KeepLossyScale(Vector2 oldParentScale, Vector2 newParentScale)
    {
        var sx = newParentScale.X == 0f ? localScale.X : localScale.X * oldParentScale.X / newParentScale.X;
        var sy = newParentScale.Y == 0f ? localScale.Y : localScale.Y * oldParentScale.Y / newParentScale.Y;
        if (sx != localScale.X || sy != localScale.Y)
            LocalScale = localScale with { X = sx, Y = sy };
    }

    private Vector2 EffectiveLocalScale()
    {
        var sx = localScale.X * MathF.Cos(localEulerAngles.Y * MathF.PI / 180f);
        var sy = localScale.Y * MathF.Cos(localEulerAngles.X * MathF.PI / 180f);
        return new Vector2(sx, sy);
    }

    private Matrix3x2 LocalMatrix()
    {
        var scale = EffectiveLocalScale();
        return Matrix3x2.CreateScale(scale)
             * Matrix3x2.CreateRotation(localEulerAngles.Z * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        foreach (var child in children)
            child.MarkDirty();
    }
}
