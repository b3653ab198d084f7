namespace cfg;

/// <summary>A 4-D value of the table reader (keys "x", "y", "z", "w").</summary>
public sealed class vector4 : TableRecord
{
    public vector4(JsonRow row)
    {
        X = row.Float("x");
        Y = row.Float("y");
        Z = row.Float("z");
        W = row.Float("w");
    }

    public float X { get; }

    public float Y { get; }

    public float Z { get; }

    public float W { get; }

    public override string ToString() => Describe(("x", X), ("y", Y), ("z", Z), ("w", W));
}
