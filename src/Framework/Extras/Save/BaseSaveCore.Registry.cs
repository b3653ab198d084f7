using System.Globalization;

namespace Framework.Extras.Save;

public abstract partial class BaseSaveCore
{
    /// <summary>Registers a record; another record already registered for its owner and type is unregistered (and written) first.</summary>
    public virtual void Register(ISaveableCache data)
    {
        if (data is null)
            throw new ArgumentNullException(nameof(data), "注册数据不能为空");
        CheckOwner(data.Owner);
        var key = (data.Owner, data.GetType());
        if (RegisteredDataDict.TryGetValue(key, out var registered))
        {
            if (ReferenceEquals(registered, data))
            {
                LogRecord("重复注册数据：", data);
                return;
            }
            Unregister(registered);
        }
        RegisteredDataDict.Add(key, data);
        LogRecord("注册数据：", data);
    }

    /// <summary>Writes the record as the mode requires and forgets it; a record that is not the registered one only logs.</summary>
    public virtual void Unregister(ISaveableCache data)
    {
        if (data is null)
            throw new ArgumentNullException(nameof(data), "注销数据不能为空");
        CheckOwner(data.Owner);
        var key = (data.Owner, data.GetType());
        if (!RegisteredDataDict.TryGetValue(key, out var registered))
        {
            LogRecord("未注册数据：", data);
            return;
        }
        if (!ReferenceEquals(registered, data))
        {
            LogRecord("注销数据与注册数据不一致：", data);
            return;
        }
        WriteOnLeaving(data);
        RegisteredDataDict.Remove(key);
        LogRecord("注销数据：", data);
    }

    public virtual void UnregisterAll(string owner)
    {
        CheckOwner(owner);
        var records = new List<ISaveableCache>();
        foreach (var ((recordOwner, _), data) in RegisteredDataDict)
        {
            if (recordOwner == owner)
                records.Add(data);
        }
        foreach (var data in records)
            Unregister(data);
        if (Logging)
            Log(string.Format(CultureInfo.InvariantCulture, "注销 {0} 的所有数据, 数量 {1}", owner, records.Count));
    }

    /// <summary>Asks for the record to be written at the next save; it must be the one registered for its owner and type.</summary>
    public virtual void MarkDirty(ISaveableCache data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_mode == SaveMode.All)
        {
            if (Logging)
                Log("当前保存模式为全量保存，无需标记脏数据");
            return;
        }
        if (!RegisteredDataDict.TryGetValue((data.Owner, data.GetType()), out var registered))
            throw new InvalidOperationException("未注册数据：" + data.Owner + "->" + data.GetType().Name);
        if (!ReferenceEquals(registered, data))
            throw new InvalidOperationException("数据不一致：" + data.Owner + "->" + data.GetType().Name);
        DirtyDataList.Add(data);
    }

    private static void CheckOwner(string? owner)
    {
        if (string.IsNullOrWhiteSpace(owner))
            throw new ArgumentException("非法数据拥有者 " + owner, nameof(owner));
    }

    private void WriteOnLeaving(ISaveableCache data)
    {
        switch (_mode)
        {
            case SaveMode.All:
                Save(data);
                break;
            case SaveMode.Manual:
                if (DirtyDataList.Remove(data))
                    Save(data);
                break;
            case SaveMode.MD5:
                if (!DirtyDataList.Contains(data) && DigestChanged(data, out _))
                    DirtyDataList.Add(data);
                MD5KeyDict.Remove(data);
                if (DirtyDataList.Contains(data))
                {
                    Save(data);
                    DirtyDataList.Remove(data);
                }
                break;
        }
        // A digest left from an earlier mode would keep the record alive after it is gone.
        MD5KeyDict.Remove(data);
    }
}
