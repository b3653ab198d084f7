namespace Framework.Extras.Module;

/// <summary>Marks a game module for the framework host to create and activate; lower priorities are activated first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class GameModuleAttribute(int priority) : Attribute
{
    public int Priority { get; } = priority;
}
