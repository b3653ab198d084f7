namespace Framework.Extras.Module;

/// <summary>The working part of a game module, made when the module is activated and dropped when it is deactivated.</summary>
public interface IComponent
{
    void Init();

    void Dispose();
}
