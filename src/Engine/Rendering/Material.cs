namespace Engine.Rendering;

/// <summary>
/// The shader values of one renderer. The sprite shader reads "_UseWhite" (0 draws the picture as it
/// is, 1 draws its shape in white: the hit flash); other names are kept for the game to read back.
/// </summary>
public sealed class Material
{
    public const string UseWhite = "_UseWhite";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>The white-flash amount, clamped to 0..1 when drawn.</summary>
    public float White { get; private set; }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == UseWhite)
            White = value;
        floats[name] = value;
    }

    public float GetFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return floats.GetValueOrDefault(name);
    }

    public bool HasFloat(string name) => name == UseWhite || floats.ContainsKey(name);
}
