using Engine.Scene;

namespace Game.UI.Dialog;

/// <summary>A performance the dialog puts on stage: a full illustration that shows itself and leaves by itself.</summary>
public abstract class PerformBase : Component
{
    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }
}
