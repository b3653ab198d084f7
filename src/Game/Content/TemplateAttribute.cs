namespace Game.Content;

/// <summary>
/// Marks a static <c>SceneObject Build(World world)</c> method as the template of an asset path
/// ("PanelLayer/UIMain/UIMain", "Prefabs/Map/Map_House" …). Start-up registers every marked method with
/// the world's assets, so a screen, map or actor keeps its template beside its own code.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute : Attribute
{
    public TemplateAttribute(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
    }

    public string Path { get; }
}
