namespace Framework.Extras.RedDot;

/// <summary>An object whose methods marked with <see cref="RedDotInitializerAttribute"/> fill the tree when the red-dot manager starts.</summary>
public interface IRedDotInitializer
{
    void RegisterRedDotInitializer();
}
