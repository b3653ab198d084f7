/*
 * Converts a timed input event to one line of script text and back. Format picks the wording by
 * event kind, and Parse dispatches on the word after the time, handing pointer and pad lines to
 * their own readers. The small helpers below either return a usable value or throw a
 * FormatException that says what was expected; InputScript.Parse catches it and adds the line
 * number. Nothing is kept between calls, so a change to the wording in Format needs the matching
 * change in Parse for saved scripts to load.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>One line of an <see cref="InputScript"/>, read and written.</summary>
internal static class InputScriptLine
{
    public static string Format(double time, InputEvent e)
    {
        // Enum members are written by name, so renaming a key, axis or button changes the script
        // format and older scripts with the former name stop loading.
        var body = e.Kind switch
        {
            InputEventKind.KeyDown => $"key down {e.Key}",
            InputEventKind.KeyUp => $"key up {e.Key}",
            InputEventKind.PointerDown => $"pointer {e.PointerId} down {InputScript.Number(e.Position)}",
            InputEventKind.PointerMove => $"pointer {e.PointerId} move {InputScript.Number(e.Position)}",
            InputEventKind.PointerUp => $"pointer {e.PointerId} up {InputScript.Number(e.Position)}",
            InputEventKind.MouseButtonDown => $"mouse {Lower(e.PointerButton)} down",
            InputEventKind.MouseButtonUp => $"mouse {Lower(e.PointerButton)} up",
            InputEventKind.Scroll => $"scroll {InputScript.Number(e.Value)}",
            InputEventKind.PadAxis => $"pad axis {e.Axis} {InputScript.Number(e.Value)}",
            InputEventKind.GamepadButtonDown => $"pad button {e.Button} down",
            InputEventKind.GamepadButtonUp => $"pad button {e.Button} up",
            InputEventKind.Text => "text " + (e.Text ?? string.Empty).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal),
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "This input event kind has no text form."),
        };
        return InputScript.Number(time) + " " + body;
    }

    public static (double Time, InputEvent Event) Parse(string line)
    {
        // Only the start is trimmed, because trailing spaces belong to typed text; the lowercased
        // words serve keywords and names, while text is cut from this line with its case intact.
        line = line.TrimStart();
        var words = line.Trim().ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Two words are enough here, since "1.7 text" is an event with empty text; the other
        // events check their own word count.
        if (words.Length < 2)
            throw new FormatException("a line needs a time and an event.");
        var time = Real(words[0]);
        if (time < 0)
            throw new FormatException("the time must not be negative.");
        // Count throws on a wrong length rather than returning false, so standing first in a
        // condition it guards the indexing after it. In the mouse case "is var b" always matches
        // and only names the button, which leaves the left button as the sole way to reach the
        // final throw.
        return (time, words[1] switch
        {
            "key" => Count(words, 4) && words[2] is "down" ? InputEvent.KeyDown(Name<Key>(words[3]))
                : words[2] is "up" ? InputEvent.KeyUp(Name<Key>(words[3])) : throw Expected("down or up", words[2]),
            "pointer" => Pointer(words),
            "mouse" => Count(words, 4) && Name<PointerButton>(words[2]) is var b && b != PointerButton.Left
                ? words[3] switch
                {
                    "down" => InputEvent.MouseButtonDown(b),
                    "up" => InputEvent.MouseButtonUp(b),
                    _ => throw Expected("down or up", words[3]),
                }
                : throw new FormatException("the left mouse button is pointer 0: write 'pointer 0 down x y'."),
            "scroll" => Count(words, 3) ? InputEvent.Scroll(Single(words[2])) : default,
            "pad" => Pad(words),
            "text" => InputEvent.Typed(Unescape(TextAfterTwoWords(line))),
            _ => throw Expected("key, pointer, mouse, scroll, pad or text", words[1]),
        });
    }

    private static InputEvent Pointer(string[] w)
    {
        // Called for its exception alone: past this point w[2] to w[5] exist.
        Count(w, 6);
        // NumberStyles.None admits digits only, so "-1" fails to parse and no separate test for
        // negative ids is needed.
        if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id >= InputState.MaxPointers)
            throw new FormatException($"'{w[2]}' is not a pointer id from 0 to {InputState.MaxPointers - 1}.");
        var at = new Vector2(Single(w[4]), Single(w[5]));
        return w[3] switch
        {
            "down" => InputEvent.PointerDown(id, at),
            "move" => InputEvent.PointerMove(id, at),
            "up" => InputEvent.PointerUp(id, at),
            _ => throw Expected("down, move or up", w[3]),
        };
    }

    /// <summary>
    /// The length is tested before w[2] is read, so a bare "1 pad" reports "nothing" instead of
    /// running off the array. An axis or button line of the wrong length fails inside Count and
    /// doesn't reach the last branch.
    /// </summary>
    private static InputEvent Pad(string[] w) => w.Length > 2 && w[2] == "axis" && Count(w, 5)
        ? InputEvent.GamepadAxisMoved(Name<PadAxis>(w[3]), Stick(w[4]))
        : w.Length > 2 && w[2] == "button" && Count(w, 5)
            ? w[4] switch
            {
                "down" => InputEvent.GamepadButtonDown(Name<PadButton>(w[3])),
                "up" => InputEvent.GamepadButtonUp(Name<PadButton>(w[3])),
                _ => throw Expected("down or up", w[4]),
            }
            : throw Expected("axis or button", w.Length > 2 ? w[2] : "nothing");

    /// <summary>
    /// The count includes the time, which the message leaves out: "1 scroll" has 2 words where 3
    /// are needed, and reports 2 expected, 1 found.
    /// </summary>
    private static bool Count(string[] words, int count) =>
        words.Length == count ? true : throw new FormatException($"this event takes {count - 1} words after the time, not {words.Length - 1}.");

    /// <summary>
    /// TryParse also accepts words such as "NaN" and "Infinity"; the finite check refuses them.
    /// </summary>
    private static double Real(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"'{word}' is not a number.");

    private static float Single(string word)
    {
        var value = Real(word);
        // Checked as a double before narrowing, since a value like 1e39 would turn into infinity
        // as a float.
        return Math.Abs(value) <= float.MaxValue ? (float)value : throw new FormatException($"'{word}' is too large for a position or a step.");
    }

    private static float Stick(string word)
    {
        var value = Real(word);
        return value is >= -1 and <= 1 ? (float)value : throw new FormatException($"'{word}' is not a stick value from -1 to 1.");
    }

    /// <summary>
    /// Enum.TryParse also takes numbers, so without the int check "3" would read as Key.Space.
    /// </summary>
    private static T Name<T>(string word) where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: true, out var value) && Enum.IsDefined(value) && !int.TryParse(word, out _)
            ? value
            : throw new FormatException($"'{word}' is not a {typeof(T).Name} (one of {string.Join(", ", Enum.GetNames<T>())}).");

    private static FormatException Expected(string what, string word) => new($"expected {what}, found '{word}'.");

    private static string Lower(PointerButton button) => button.ToString().ToLowerInvariant();

    /// <summary>The text after "time text ", exactly as written (leading and trailing spaces are part of it).</summary>
    private static string TextAfterTwoWords(string line)
    {
        // With leading spaces gone, the first space ends the time. For "1.7 text  hi" it is at 3,
        // the keyword starts at 4 and the next space is at 8, so the result is " hi": one space
        // separates, the second is text.
        var afterTime = line.IndexOf(' ', StringComparison.Ordinal);
        var keyword = afterTime;
        while (keyword < line.Length && line[keyword] == ' ')
            keyword++;
        var afterKeyword = line.IndexOf(' ', keyword);
        return afterKeyword < 0 ? string.Empty : line[(afterKeyword + 1)..];
    }

    /// <summary>
    /// Undoes the escaping in Format in a single pass from left to right, so an escaped backslash
    /// followed by "n" stays a backslash and an n and doesn't become a line break.
    /// </summary>
    private static string Unescape(string text)
    {
        var result = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                result.Append(text[i]);
                continue;
            }
            // Steps onto the character after the backslash, which the loop's own increment then
            // passes.
            if (++i >= text.Length)
                throw new FormatException("the text ends in a lone '\\'.");
            result.Append(text[i] switch
            {
                'n' => '\n',
                '\\' => '\\',
                _ => throw new FormatException($"'\\{text[i]}' is not an escape; use \\n or \\\\."),
            });
        }
        return result.ToString();
    }
}
