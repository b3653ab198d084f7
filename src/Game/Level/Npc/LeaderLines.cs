using Engine.Core;

namespace Game.Level.Npc;

/// <summary>The leader's way with his lines: a random one of those not yet said, until all are said, then round again.</summary>
public static class LeaderLines
{
    public const float EverySeconds = 5f;

    /// <summary>Says one line of <paramref name="working"/> (refilled from <paramref name="all"/> when empty) and takes it out.</summary>
    public static void SayNext(NPCLeader? leader, List<string> working, IReadOnlyList<string> all)
    {
        if (working.Count == 0)
            working.AddRange(all);
        if (working.Count == 0)
            return;
        var i = GameRandom.Shared.Next(0, working.Count);
        var line = working[i];
        working.RemoveAt(i);
        leader?.StartDialog(line);
    }
}
