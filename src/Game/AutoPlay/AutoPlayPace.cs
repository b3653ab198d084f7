namespace Game.AutoPlay;

/// <summary>How the scripted player takes its time.</summary>
public enum AutoPlayPace
{
    /// <summary>A player in a hurry: skips the splash and the typing of lines, clicks at once. Headless runs play this way.</summary>
    Brisk,

    /// <summary>A player one can watch: reads each line, glides the mouse to what it clicks, pauses to think.</summary>
    Natural,
}
