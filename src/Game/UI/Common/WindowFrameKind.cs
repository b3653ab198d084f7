namespace Game.UI.Common;

/// <summary>The window frames of assets/art/UI/Window, one per window size.</summary>
public enum WindowFrameKind
{
    /// <summary>900×520: a question with two buttons.</summary>
    Confirm,

    /// <summary>1000×640: two setting rows and a back button.</summary>
    Audio,

    /// <summary>1000×880: four setting rows and a back button (the desktop's settings).</summary>
    Settings,

    /// <summary>800×700: three wide buttons.</summary>
    Pause,

    /// <summary>1000×560: an icon, two lines and a dismiss button.</summary>
    Notice,
}
