namespace Engine.UI.Screens;

/// <summary>
/// Marks a screen class for a layer (<see cref="ScreenLayers.Panel"/> or <see cref="ScreenLayers.Window"/>).
/// Unmarked screens go by their name: a name with "Window" in it is a window, anything else a panel.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScreenLayerAttribute : Attribute
{
    public ScreenLayerAttribute(string layer)
    {
        if (layer is not (ScreenLayers.Panel or ScreenLayers.Window))
            throw new ArgumentException($"'{layer}' is not a screen layer; use \"{ScreenLayers.Panel}\" or \"{ScreenLayers.Window}\".", nameof(layer));
        Layer = layer;
    }

    public string Layer { get; }
}
