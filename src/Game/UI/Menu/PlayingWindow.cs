using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The pause window of the home and the level.</summary>
public sealed class PlayingWindow : UIScreen<PlayingWindowData>
{
    // TODO(skeleton): template and hooks.
}
