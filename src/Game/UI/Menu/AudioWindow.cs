using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The sound settings window.</summary>
public sealed class AudioWindow : UIScreen<AudioWindowData>
{
    // TODO(skeleton): template and hooks.
}
