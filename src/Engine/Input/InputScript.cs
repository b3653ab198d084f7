using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// Timed input for tests and replays, kept in time order (events at the same time keep the order they
/// were added in). Saved as text, one event a line after its time in seconds; '#' starts a comment:
/// <code>
/// 0.5 key down A
/// 1 pointer 0 down 960 540
/// 1.1 pointer 0 move 1100 540
/// 1.2 pointer 0 up 1100 540
/// 1.3 mouse right down
/// 1.4 scroll -1
/// 1.5 pad axis LeftX 0.75
/// 1.6 pad button South down
/// 1.7 text 你好\n
/// </code>
/// Text runs to the end of the line with \n and \\ escaped. Positions, wheel steps and stick values must
/// fit a 32-bit real, and a stick value lies from -1 to 1.
/// </summary>
public sealed class InputScript
{
    /// <summary>Far above any real script (a minute of busy play is well under 1 MB); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    private readonly List<TimedInputEvent> events = [];

    public IReadOnlyList<TimedInputEvent> Events => events;

    /// <summary>The time of the last event.</summary>
    public double Duration => events.Count == 0 ? 0 : events[^1].Time;

    /// <summary>Adds an event after those at the same time or earlier (appending in time order costs nothing more).</summary>
    public InputScript Add(double time, InputEvent inputEvent)
    {
        if (!double.IsFinite(time) || time < 0)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An input event needs a time of 0 seconds or later.");
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
            index--;
        events.Insert(index, new TimedInputEvent(time, inputEvent));
        return this;
    }

    /// <summary>Reads a script file; a file larger than <see cref="MaxFileBytes"/> is a <see cref="FormatException"/> without being read.</summary>
    public static InputScript Load(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
            throw new FormatException($"Input script '{path}' is {length / (1024 * 1024)} MB, more than a script may be ({MaxFileBytes / (1024 * 1024)} MB).");
        return Parse(File.ReadAllText(path));
    }

    public void Save(string path) => File.WriteAllText(path, ToText());

    /// <summary>
    /// Reads a script's text; a line that does not read is a <see cref="FormatException"/> naming the line.
    /// Lines may come in any time order: they are sorted once, keeping the written order at equal times.
    /// </summary>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var script = new InputScript();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.TrimStart().Length == 0 || line.TrimStart().StartsWith('#'))
                continue;
            try
            {
                var (time, inputEvent) = InputScriptLine.Parse(line);
                script.events.Add(new TimedInputEvent(time, inputEvent));
            }
            catch (FormatException ex)
            {
                var shown = line.Length <= 80 ? line : line[..80] + "…";
                throw new FormatException($"Input script line {i + 1} ('{shown}'): {ex.Message}", ex);
            }
        }
        // List.Sort is not stable; the index breaks ties so equal times keep the order they were written in.
        var order = Enumerable.Range(0, script.events.Count).ToArray();
        var times = script.events.Select(e => e.Time).ToArray();
        Array.Sort(order, (a, b) => times[a] != times[b] ? times[a].CompareTo(times[b]) : a.CompareTo(b));
        var sorted = order.Select(k => script.events[k]).ToList();
        script.events.Clear();
        script.events.AddRange(sorted);
        return script;
    }

    public string ToText()
    {
        var text = new StringBuilder("# input script: seconds, then the event\n");
        foreach (var (time, inputEvent) in events)
            text.Append(InputScriptLine.Format(time, inputEvent)).Append('\n');
        return text.ToString();
    }

    internal static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static string Number(Vector2 value) => Number(value.X) + " " + Number(value.Y);
}
