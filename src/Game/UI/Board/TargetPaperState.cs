namespace Game.UI.Board;

/// <summary>How a goal paper shows: not at all, whole, or torn off (only its stub left under the pin).</summary>
public enum TargetPaperState
{
    Hide = 0,
    Display = 1,
    Tear = 2,
}
