using System.Globalization;

namespace Engine.TextEffects;

/// <summary>An inline event raised by the typewriter: the name of <c>&lt;?Name=param&gt;</c> and its parameter ("" when it has none).</summary>
public readonly record struct TextEvent(string Name, string Parameter, int CharIndex)
{
    /// <summary>The parameter as an integer, or <paramref name="fallback"/> when it is not one.</summary>
    public int IntParameter(int fallback) =>
        int.TryParse(Parameter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The parameter as a number, or <paramref name="fallback"/> when it is not one.</summary>
    public float FloatParameter(float fallback) =>
        float.TryParse(Parameter, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;
}
