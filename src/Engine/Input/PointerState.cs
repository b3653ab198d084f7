using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer: where it is (canvas pixels) and whether it is pressed.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool IsDown, bool IsPresent);
