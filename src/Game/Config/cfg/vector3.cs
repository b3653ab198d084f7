namespace cfg;

/// <summary>A 3-D value of the table reader (keys "x", "y", "z").</summary>
public sealed class vector3 : TableRecord
{
    public vector3(JsonRow row)
    {
        X = row.Float("x");
        Y = row.Float("y");
        Z = row.Float("z");
    }

    public float X { get; }

    public float Y { get; }

    public float Z { get; }

    public override string ToString() => Describe(("x", X), ("y", Y), ("z", Z));
}
