/*
 * Gives short access to the tables and answers queries on bosses, portraits, performs and NPCs by
 * id. The table properties go through TBManager.Tables on each read and keep nothing, so a set
 * replaced there is used from the next query on. The first query may therefore load the files and
 * can throw TableLoadException.
 */
using cfg;

namespace Game.Config;

/// <summary>The queries over the tables: one row, one field (or a test on it), or a list built from the rows.</summary>
public static partial class TBHelper
{
    public static TBNPC TBNPC => TBManager.Tables.TBNPC;

    public static TBPlayerLevelInfo TBPlayerLevelInfo => TBManager.Tables.TBPlayerLevelInfo;

    public static TBLevelInfo TBLevelInfo => TBManager.Tables.TBLevelInfo;

    public static TBBossInfo TBBossInfo => TBManager.Tables.TBBossInfo;

    public static TBDialogOfDays TBDialogOfDays => TBManager.Tables.TBDialogOfDays;

    public static TBAngleExpression TBAngleExpression => TBManager.Tables.TBAngleExpression;

    public static TBDialogPerform TBDialogPerform => TBManager.Tables.TBDialogPerform;

    public static TBClearanceTask TBClearanceTask => TBManager.Tables.TBClearanceTask;

    public static int GetBossHp(int bossId) => TBBossInfo.Get(bossId).BossHp;

    public static string GetBossName(int bossId) => TBBossInfo.Get(bossId).PrefabName;

    /// <summary>
    /// Path and name are joined with no separator, so the PrefabPath column has to end in "/"
    /// itself.
    /// </summary>
    public static string GetBossPrefabPath(int bossId)
    {
        var row = TBBossInfo.Get(bossId);
        return row.PrefabPath + row.PrefabName;
    }

    public static string GetPortraitPrefabName(int portraitId) => TBAngleExpression.Get(portraitId).PortraitPrefabName;

    /// <summary>
    /// The perform table's prefab column is also called PortraitPrefabName, though this row comes
    /// from TBDialogPerform.
    /// </summary>
    public static string GetPerFormPrefabName(int perFormId) => TBDialogPerform.Get(perFormId).PortraitPrefabName;

    public static string GetTestText(int id) => TBNPC.Get(id).NPCName;
}
