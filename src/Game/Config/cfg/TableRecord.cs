/*
 * Turns a record's named fields into one line of text: Describe writes the pairs in the order
 * given, and Format renders each value, calling itself for the items of a list.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace cfg;

/// <summary>Base of every table record; records are immutable once read.</summary>
public abstract class TableRecord
{
    /// <summary>The log form "{ key:value,key:value,}".</summary>
    protected static string Describe(params (string Name, object? Value)[] fields)
    {
        var text = new StringBuilder("{ ");
        foreach (var (name, value) in fields)
            text.Append(name).Append(':').Append(Format(value)).Append(',');
        return text.Append('}').ToString();
    }

    /// <summary>
    /// The string arm must precede the IEnumerable arm, since a string is also a sequence and would
    /// print as a list of characters.
    /// </summary>
    private static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f and not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? string.Empty,
    };
}
