namespace Engine.Rendering;

/// <summary>Whether particles stay behind in the world as their system moves, or move along with it.</summary>
public enum SimulationSpace
{
    Local,
    World,
}
