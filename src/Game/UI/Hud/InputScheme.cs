namespace Game.UI.Hud;

/// <summary>How the level is being played, as the HUD shows it.</summary>
public enum InputScheme
{
    /// <summary>The touch scheme, by finger or mouse: drag anywhere to walk, tap to throw.</summary>
    Touch,

    /// <summary>A/D or the arrow keys walk, the mouse aims and a left click throws.</summary>
    KeyboardMouse,

    /// <summary>The stick or d-pad walks, the right stick moves the aim point, a trigger throws.</summary>
    Gamepad,
}
