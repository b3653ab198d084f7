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
/// Text runs to the end of the line with \n and \\ escaped.
/// </summary>
public sealed class InputScript
{
    private readonly List<TimedInputEvent> events = [];

    public IReadOnlyList<TimedInputEvent> Events => events;

    /// <summary>The time of the last event.</summary>
    public double Duration => events.Count == 0 ? 0 : events[^1].Time;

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

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    public void Save(string path) => File.WriteAllText(path, ToText());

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
                script.Add(time, inputEvent);
            }
            catch (FormatException ex)
            {
                throw new FormatException($"Input script line {i + 1} ('{line}'): {ex.Message}", ex);
            }
        }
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
