namespace Game.Content.Audio.Synthesis;

/// <summary>A table sine for oscillators whose phase is modulated every sample (FM, vibrato).</summary>
internal static class FastSine
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π·<paramref name="cycles"/>); any phase, positive or negative.</summary>
    public static float Cycles(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return table;
    }
}
