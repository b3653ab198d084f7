/*
 * Supplies fixed story data: two pools of dialog lines and two maps keyed by MemoryType. Both maps
 * cover all seven declared memories, so indexing with a declared value finds an entry; a memory
 * added to the enum needs an entry in each. The task ids come from the named constants of the same
 * class, which keeps the maps in step when an id changes.
 */
namespace Game.Config;

public static partial class CommonSetting
{
    /// <summary>
    /// Denials and threats, in contrast to the pleading lines of LeaderCrazyDialogList.
    /// </summary>
    public static readonly IReadOnlyList<string> LeaderNormalDialogList =
    [
        "你这样做伤害不了游乐园。",
        "你再这样做我就要报警了！",
        "我们游乐园没有做任何亏心事！",
        "你就算破坏了游乐园，也什么都改变不了！",
        "我们对你已经仁至义尽了，别太过分了！",
    ];

    /// <summary>
    /// Same list shape as LeaderNormalDialogList but one line longer, so an index range taken from
    /// one list does not fit the other.
    /// </summary>
    public static readonly IReadOnlyList<string> LeaderCrazyDialogList =
    [
        "求你了，别再这样了！",
        "对不起，这都是我们的责任，我们一定会赔偿的！",
        "啊啊啊啊啊啊啊啊啊啊啊啊！！",
        "你再这样我们会破产的！",
        "我不会再施工期间再开放游乐园了！求你停下吧！",
    ];

    /// <summary>The animation state each memory plays.</summary>
    public static readonly IReadOnlyDictionary<MemoryType, string> MemoryPerformAnimDic = new Dictionary<MemoryType, string>
    {
        [MemoryType.Memory_0] = "Memory_0",
        [MemoryType.Memory_1] = "Memory_1",
        [MemoryType.Memory_2] = "Memory_2",
        [MemoryType.Memory_3] = "Memory_3",
        [MemoryType.Memory_4] = "Memory_4",
        [MemoryType.Memory_5] = "Memory_5",
        [MemoryType.Memory_6] = "Memory_6",
    };

    /// <summary>The task each memory submits when it finishes; 0 for none.</summary>
    public static readonly IReadOnlyDictionary<MemoryType, int> MemoryPerformTaskIdDic = new Dictionary<MemoryType, int>
    {
        [MemoryType.Memory_0] = Memory_GameStart,
        [MemoryType.Memory_1] = Memory_FakeAccident,
        [MemoryType.Memory_2] = Memory_Convention,
        [MemoryType.Memory_3] = Memory_Photo,
        [MemoryType.Memory_4] = Memory_BreakPromise,
        [MemoryType.Memory_5] = Memory_Sunflower,
        [MemoryType.Memory_6] = 0,
    };
}
