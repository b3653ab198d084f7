using System.Text.Json;

namespace cfg;

/// <summary>A table keyed by one integer, the first field of its record: the rows in file order and a map by key.</summary>
public abstract class SingleKeyTable<TRecord>
    where TRecord : TableRecord
{
    private readonly List<TRecord> _dataList;
    private readonly Dictionary<int, TRecord> _dataMap;

    protected SingleKeyTable(string file, string keyName, JsonElement root, Func<JsonRow, TRecord> read, Func<TRecord, int> keyOf)
    {
        File = file;
        var rows = TableRows.Of(file, root);
        _dataList = new List<TRecord>(rows.Count);
        _dataMap = new Dictionary<int, TRecord>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var record = read(new JsonRow(file, i, rows[i]));
            var key = keyOf(record);
            if (!_dataMap.TryAdd(key, record))
                throw new TableLoadException(file, i, keyName, $"the key {key} is already used by row {_dataList.IndexOf(_dataMap[key])}");
            _dataList.Add(record);
        }
    }

    public string File { get; }

    public IReadOnlyList<TRecord> DataList => _dataList;

    public IReadOnlyDictionary<int, TRecord> DataMap => _dataMap;

    public TRecord this[int key] => Get(key);

    /// <summary>The row with that key; a key without a row is a <see cref="KeyNotFoundException"/>.</summary>
    public TRecord Get(int key) =>
        _dataMap.TryGetValue(key, out var record) ? record : throw new KeyNotFoundException($"Table \"{File}\" has no row with key {key}.");

    public TRecord? GetOrDefault(int key) => _dataMap.GetValueOrDefault(key);
}
