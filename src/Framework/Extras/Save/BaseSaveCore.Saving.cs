using System.Diagnostics;
using System.Globalization;
using Framework.Extras.Utils;

namespace Framework.Extras.Save;

public abstract partial class BaseSaveCore
{
    /// <summary>Writes what the mode asks for: every record, the dirty ones, or the dirty and the changed ones.</summary>
    public virtual void SaveAll()
    {
        var start = Stopwatch.GetTimestamp();
        switch (_mode)
        {
            case SaveMode.MD5:
                SaveChanged(start);
                break;
            case SaveMode.Manual:
                if (DirtyDataList.Count > 0)
                    SaveDirty(start);
                break;
            case SaveMode.All:
                SaveEvery(start);
                break;
            default:
                throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "未实现的保存模式 {0}", _mode));
        }
    }

    /// <summary>The digest of the record's JSON text, and whether it differs from the one stored at the last save.</summary>
    protected bool DigestChanged(ISaveableCache data, out string digest)
    {
        digest = EncryptUtils.ComputeMD5Hash(JsonUtils.SerializeJson(data));
        return !MD5KeyDict.TryGetValue(data, out var stored) || stored != digest;
    }

    private void SaveChanged(long start)
    {
        foreach (var data in RegisteredDataDict.Values)
        {
            if (DigestChanged(data, out var digest))
                DirtyDataList.Add(data);
            MD5KeyDict[data] = digest;
        }
        if (DirtyDataList.Count > 0)
            SaveDirty(start);
        else if (Logging)
            Log(string.Format(CultureInfo.InvariantCulture, "所有数据一致，无需保存，耗时 {0} 毫秒", ElapsedMilliseconds(start)));
    }

    // The set is emptied only after every write went through: a failed write leaves the records dirty for the next save.
    private void SaveDirty(long start)
    {
        foreach (var data in DirtyDataList)
            Save(data);
        var count = DirtyDataList.Count;
        DirtyDataList.Clear();
        if (Logging)
            Log(string.Format(CultureInfo.InvariantCulture, "保存脏数据 {0} 条，耗时 {1} 毫秒", count, ElapsedMilliseconds(start)));
    }

    private void SaveEvery(long start)
    {
        if (RegisteredDataDict.Count == 0)
            return;
        foreach (var data in RegisteredDataDict.Values)
            Save(data);
        if (Logging)
            Log(string.Format(CultureInfo.InvariantCulture, "保存所有数据 {0} 条，耗时 {1} 毫秒", RegisteredDataDict.Count, ElapsedMilliseconds(start)));
    }

    private static long ElapsedMilliseconds(long start) => (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
