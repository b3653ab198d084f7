namespace Game.UI.Sequencer;

/// <summary>What a sprite-renderer clip does with its pictures.</summary>
public enum SpritePropertyType
{
    /// <summary>Shows one picture.</summary>
    Set = 0,

    /// <summary>Cycles through a row of pictures, one every frame duration.</summary>
    FrameAnimation = 1,
}
