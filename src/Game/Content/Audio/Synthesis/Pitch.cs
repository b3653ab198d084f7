namespace Game.Content.Audio.Synthesis;

/// <summary>Note names and MIDI numbers (C4 = 60, A4 = 69 = 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>"C4", "F#3", "Bb5", "E-1" as a MIDI number.</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (!TryParse(name, out var midi))
            throw new FormatException($"'{name}' is not a note name: write a letter A-G, an optional # or b, and an octave (C4 is middle C).");
        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (!TryParsePitchClass(name, out var pitchClass, out var used) || used >= name.Length)
            return false;
        if (!int.TryParse(name[used..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)
            || octave is < -1 or > 9)
            return false;
        // B#3 is C4 and Cb4 is B3: the letter fixes the octave, the accidental may cross it.
        midi = (octave + 1) * 12 + pitchClass;
        return midi is >= 0 and <= 127;
    }

    /// <summary>A letter with an optional accidental ("F#", "Bb") as semitones above C (may be −1 or 12); <paramref name="used"/> characters read.</summary>
    public static bool TryParsePitchClass(ReadOnlySpan<char> text, out int semitones, out int used)
    {
        semitones = 0;
        used = 0;
        if (text.IsEmpty)
            return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G')
            return false;
        semitones = LetterSemitones[letter - 'A'];
        used = 1;
        while (used < text.Length && text[used] is '#' or 'b')
        {
            semitones += text[used] == '#' ? 1 : -1;
            used++;
        }
        return true;
    }
}
