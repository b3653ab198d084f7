namespace Game.UI.Common;

/// <summary>The round icon buttons of the UI art (140×150, a Ø112 disc).</summary>
public enum IconGlyph
{
    Pause,
    Settings,
    Back,
    Close,
    Confirm,
    Cancel,
    MusicOn,
    MusicOff,
    SoundOn,
    SoundOff,
}
