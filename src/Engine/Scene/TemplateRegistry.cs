namespace Engine.Scene;

/// <summary>
/// Templates by asset path ("Prefabs/Balloons/Balloon_1"): a factory that builds a fresh object tree.
/// Instantiating an unknown path is an error naming the path.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<World, SceneObject>> factories = new(StringComparer.Ordinal);

    public void Register(string assetPath, Func<World, SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        ArgumentNullException.ThrowIfNull(factory);
        factories[assetPath] = factory;
    }

    public bool Contains(string assetPath) => factories.ContainsKey(assetPath);

    public IEnumerable<string> Paths => factories.Keys;

    internal World World { get; set; } = null!;

    public SceneObject Instantiate(string assetPath, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!factories.TryGetValue(assetPath, out var factory))
            throw new KeyNotFoundException($"No template is registered under the asset path '{assetPath}'.");
        var obj = factory(World) ?? throw new InvalidOperationException($"The template '{assetPath}' built nothing.");
        if (parent is not null)
            obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }
}
