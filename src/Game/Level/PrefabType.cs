namespace Game.Level;

/// <summary>The kinds of actor a park spawns, as the level table names them.</summary>
public static class PrefabType
{
    /// <summary>A free-floating balloon, "Prefabs/Balloons/Balloon_1".</summary>
    public const int Balloon = 1001;

    /// <summary>A child holding a balloon, "Prefabs/Npcs/NPC_Child_1".</summary>
    public const int Child = 1002;

    /// <summary>A security guard, "Prefabs/Npcs/NPC_Askari".</summary>
    public const int Askari = 1003;

    /// <summary>A cat, "Prefabs/Npcs/NormalCat".</summary>
    public const int Cat = 1004;
}
