using Engine.Core;

namespace Engine.UI;

/// <summary>A control whose state tints its target graphic (normal, hover, pressed, disabled).</summary>
internal interface ITintSource
{
    Color CurrentTint { get; }
}
