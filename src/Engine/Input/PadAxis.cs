namespace Engine.Input;

/// <summary>Gamepad sticks (−1..1, y up) and triggers (0..1).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
