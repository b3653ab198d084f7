namespace cfg;

/// <summary>A 2-D value of the table reader (keys "x", "y").</summary>
public sealed class vector2 : TableRecord
{
    public vector2(JsonRow row)
    {
        X = row.Float("x");
        Y = row.Float("y");
    }

    public float X { get; }

    public float Y { get; }

    public override string ToString() => Describe(("x", X), ("y", Y));
}
