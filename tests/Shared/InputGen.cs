using System.Diagnostics;
using FsCheck;
using FsCheck.Fluent;

namespace Tests.Shared;

/// <summary>Generators shared by the properties over outside input: inputs built from a vocabulary of fragments that matter to a reader.</summary>
public static class InputGen
{
    /// <summary>The longest any one input may take to read: far above what any of them needs, far below a hang.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(2);

    /// <summary>Sequences of fragments; a failure shrinks by dropping fragments one at a time.</summary>
    public static Arbitrary<string[]> Fragments(Gen<string> fragment) =>
        Arb.From(Gen.ArrayOf(fragment), DropOne);

    /// <summary>The same with the fragments drawn from <paramref name="vocabulary"/>, a few of them any text at all.</summary>
    public static Arbitrary<string[]> Fragments(params string[] vocabulary) =>
        Fragments(Gen.Frequency((9, Gen.Elements(vocabulary)), (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? ""))));

    /// <summary>Every copy of <paramref name="items"/> with one element left out, first to last.</summary>
    public static IEnumerable<T[]> DropOne<T>(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Length; i++)
            yield return [.. items[..i], .. items[(i + 1)..]];
    }

    /// <summary>Runs <paramref name="read"/> and fails when it takes longer than <see cref="Bound"/>.</summary>
    public static T Within<T>(Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var clock = Stopwatch.StartNew();
        var result = read();
        if (clock.Elapsed > Bound)
            throw new TimeoutException($"Reading took {clock.Elapsed.TotalSeconds:F2} s, more than the {Bound.TotalSeconds} s bound.");
        return result;
    }
}
