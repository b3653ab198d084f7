namespace Engine.Input;

/// <summary>Mouse buttons; the left button is also pointer 0's press.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
