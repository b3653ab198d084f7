namespace Framework.Extras.RedDot;

/// <summary>An object whose methods marked with <see cref="RedDotListenerAttribute"/> hear red-dot changes.</summary>
public interface IRedDotListener
{
    void AddRedDotListener();

    void RemoveRedDotListener();
}
