using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The letter from the mailbox.</summary>
public sealed class UILetter : UIScreen<UILetterData>
{
    // TODO(skeleton): template and hooks.
}
