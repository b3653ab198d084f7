namespace Engine.Scene;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> with
/// parent and children, and components. New objects join the world's active scene as roots.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool tearingDown;
    private int layer;

    /// <summary>Creates a root object in the current world's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, World.RequireCurrent())
    {
    }

    public SceneObject(string name, World world)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(world);
        Name = name;
        World = world;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.ActiveScene.AddRoot(this);
        Scene = world.ActiveScene;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null once destroyed.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was requested and will be carried out at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>Finds an active object by name in the current world (kept objects included).</summary>
    public static SceneObject? Find(string name) => World.RequireCurrent().Find(name);

    /// <summary>Builds an object from the template registered under <paramref name="assetPath"/> in the current world's assets.</summary>
    public static SceneObject Instantiate(string assetPath, Transform? parent = null) =>
        World.RequireCurrent().Assets.Instantiate(assetPath, parent);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        EnsureAlive();
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.State != ComponentState.Destroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.State != ComponentState.Destroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            if (GetComponent<T>() is { } own)
                return own;
        }
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Keeps this object (made a root if needed) alive when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads()
    {
        EnsureAlive();
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        if (ReferenceEquals(Scene, World.KeptScene))
            return;
        Scene?.RemoveRoot(this);
        World.KeptScene.AddRoot(this);
        SetSceneRecursive(World.KeptScene);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            return;
        IsDestroyPending = true;
        World.QueueDestroy(this);
    }

    /// <summary>Destroys the object and its children now: children first, each component disabled then destroyed.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed || tearingDown)
            return;
        tearingDown = true;
        try
        {
            // Hooks may destroy siblings, so the lists can shrink under the loops.
            for (var i = Transform.ChildCount - 1; i >= 0; i--)
                if (i < Transform.ChildCount)
                    Transform.GetChild(i).SceneObject.DestroyImmediate();
            for (var i = components.Count - 1; i >= 0; i--)
                if (i < components.Count)
                    components[i].TearDown();
        }
        finally
        {
            IsDestroyed = true;
            IsDestroyPending = false;
            ActiveInHierarchy = false;
            if (Transform.Parent is not null)
                Transform.SetParent(null, keepWorld: false);
            Scene?.RemoveRoot(this);
            Scene = null;
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        if (scene is not null && !ReferenceEquals(scene, Scene))
            SetSceneRecursive(scene);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == wasActive && now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        for (var i = 0; i < components.Count; i++)
        {
            if (now)
                components[i].HandleObjectActivated();
            else
                components[i].HandleObjectDeactivated();
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.OnHierarchyActiveMaybeChanged(child.ActiveInHierarchy);
        }
    }

    private Component Attach(Component component)
    {
        EnsureAlive();
        // A component added by a destroy hook would otherwise stay live on a dead object.
        if (tearingDown)
            throw new InvalidOperationException($"The object '{Name}' is being destroyed; no component can be added to it.");
        component.SceneObject = this;
        component.Hooks = HookMaskCache.For(component.GetType());
        components.Add(component);
        if (ActiveInHierarchy)
            component.HandleObjectActivated();
        return component;
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSceneRecursive(scene);
    }

    private void EnsureAlive()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The object '{Name}' has been destroyed and can no longer be used.");
    }
}
