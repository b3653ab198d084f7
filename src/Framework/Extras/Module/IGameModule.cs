namespace Framework.Extras.Module;

/// <summary>An optional game module the framework host activates after its managers have started.</summary>
public interface IGameModule
{
    bool Active { get; }

    void Activate();

    void Deactivate();
}
