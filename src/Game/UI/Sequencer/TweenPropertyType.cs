namespace Game.UI.Sequencer;

/// <summary>What a tween clip moves on its target.</summary>
public enum TweenPropertyType
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
    Alpha = 3,
}
