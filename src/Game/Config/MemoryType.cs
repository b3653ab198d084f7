namespace Game.Config;

/// <summary>The memory flashbacks, in story order.</summary>
public enum MemoryType
{
    Memory_0 = 0,
    Memory_1 = 1,
    Memory_2 = 2,
    Memory_3 = 3,
    Memory_4 = 4,
    Memory_5 = 5,
    Memory_6 = 6,
}
