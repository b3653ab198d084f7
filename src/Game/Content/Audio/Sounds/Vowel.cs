namespace Game.Content.Audio.Sounds;

/// <summary>The first three formants of a vowel, in Hz (an adult voice; scale them up for a small animal).</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(800, 1200, 2500);
    public static readonly Vowel E = new(450, 1900, 2600);
    public static readonly Vowel I = new(300, 2300, 3000);
    public static readonly Vowel O = new(500, 850, 2500);
    public static readonly Vowel U = new(330, 750, 2300);

    /// <summary>A closed, nasal hum: the "m" before a meow.</summary>
    public static readonly Vowel M = new(260, 1100, 2400);

    public Vowel Scale(float factor) => new(F1 * factor, F2 * factor, F3 * factor);

    public static Vowel Lerp(Vowel a, Vowel b, float u) =>
        new(a.F1 + (b.F1 - a.F1) * u, a.F2 + (b.F2 - a.F2) * u, a.F3 + (b.F3 - a.F3) * u);

    /// <summary>Through the vowels at the given times (seconds), gliding between them.</summary>
    public static Func<float, Vowel> Path(params (float Time, Vowel Vowel)[] points) => t =>
    {
        if (t <= points[0].Time)
            return points[0].Vowel;
        for (var i = 1; i < points.Length; i++)
        {
            if (t <= points[i].Time)
                return Lerp(points[i - 1].Vowel, points[i].Vowel, (t - points[i - 1].Time) / (points[i].Time - points[i - 1].Time));
        }
        return points[^1].Vowel;
    };
}
