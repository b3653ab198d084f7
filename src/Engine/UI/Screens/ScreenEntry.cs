namespace Engine.UI.Screens;

/// <summary>A screen that was asked for: its type, layer, record and, once its template is there, its live instance.</summary>
internal sealed class ScreenEntry(Type type, string layer, ScreenData? data, Action<UIScreen>? shown)
{
    public Type Type { get; } = type;

    public string Layer { get; } = layer;

    public ScreenData? Data { get; } = data;

    public Action<UIScreen>? Shown { get; } = shown;

    public string Path => Layer + "/" + Type.Name + "/" + Type.Name;

    public UIScreen? Instance { get; set; }

    /// <summary>The template request still awaited; null once attached or when the show was called off.</summary>
    public ScreenTemplateRequest? Pending { get; set; }

    public double RequestedAt { get; set; }

    public bool Slow { get; set; }

    public bool IsPanel => Layer == ScreenLayers.Panel;
}
