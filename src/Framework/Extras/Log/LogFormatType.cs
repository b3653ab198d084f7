namespace Framework.Extras.Log;

/// <summary>How <see cref="LogHelper"/> turns a logged object into text.</summary>
public enum LogFormatType
{
    /// <summary>The object's own text form.</summary>
    None = 0,

    /// <summary>Collections spelled out item by item (see <see cref="LogFormatter.ConvertToCollections"/>).</summary>
    Collections = 1,

    UnformattedJson = 2,
    FormattedJson = 3,
}
