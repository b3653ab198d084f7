using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.TextEffects;

/// <summary>
/// Reads the game's text markup (see README.md in this folder): <c>&lt;waitfor=S&gt;</c>,
/// <c>&lt;speed=F&gt;…&lt;/speed&gt;</c>, <c>&lt;shake=S&gt;…&lt;/shake&gt;</c> or <c>&lt;shake&gt;…&lt;/shake&gt;</c>,
/// <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c>, inline events <c>&lt;?Name=param&gt;</c> and <c>&lt;?Name&gt;</c>,
/// and <c>&lt;&lt;</c> for a literal "&lt;". A malformed tag is a <see cref="TextMarkupException"/>, except
/// for <see cref="ParseLenient"/>, which shows it as written. This is the one reader of these tags in the
/// code base, and <see cref="WrapInColor"/> the one writer of colour tags.
/// </summary>
public static class TextMarkup
{
    /// <summary>Shake strength, in canvas pixels, of a bare <c>&lt;shake&gt;</c>.</summary>
    public const float DefaultShakeStrength = 4f;

    /// <summary>The slowest reveal-speed factor a line may put in force (nested factors multiply): a tenth of the typewriter's speed.</summary>
    public const float MinSpeedFactor = 0.1f;

    /// <summary>The fastest reveal-speed factor a line may put in force.</summary>
    public const float MaxSpeedFactor = 10f;

    /// <summary>The longest one <c>&lt;waitfor&gt;</c> may hold the reveal, in seconds.</summary>
    public const float MaxWaitSeconds = 10f;

    /// <summary>
    /// The longest any line this reader accepts can take to reveal at <paramref name="charactersPerSecond"/>:
    /// every character at the slowest factor plus every wait at its longest. The ranges above are what keep
    /// a dialog line from typing for ever.
    /// </summary>
    public static double LongestRevealSeconds(MarkupText text, float charactersPerSecond)
    {
        ArgumentNullException.ThrowIfNull(text);
        var waits = 0;
        foreach (var cue in text.Cues)
            if (cue.Kind == TextCueKind.Wait)
                waits++;
        return text.Length / ((double)charactersPerSecond * MinSpeedFactor) + waits * (double)MaxWaitSeconds;
    }

    private enum Scope { Speed, Shake, Color }

    /// <summary>Parses markup into visible text, style runs and cues.</summary>
    public static MarkupText Parse(string markup) => Parse(markup, lenient: false);

    /// <summary>
    /// Parses markup the way a label shows it: a tag that does not read (an unknown name, a bad number or
    /// colour, a '&lt;' never closed, a closing tag that closes nothing open) stays in the text as written,
    /// and styles left open end with the text. Never throws for the text's content.
    /// </summary>
    public static MarkupText ParseLenient(string markup) => Parse(markup, lenient: true);

    /// <summary>The text as it stands, every character visible and no tag read.</summary>
    public static MarkupText Plain(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length == 0 ? MarkupText.Empty : new MarkupText(text, text, [new TextRun(0, text.Length, TextStyle.Plain)], []);
    }

    /// <summary>The visible text of <paramref name="markup"/> (tags removed).</summary>
    public static string StripTags(string markup) => Parse(markup).Text;

    /// <summary>Whether <paramref name="markup"/> parses; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(string markup, out MarkupText result, out TextMarkupException? error)
    {
        try
        {
            result = Parse(markup);
            error = null;
            return true;
        }
        catch (TextMarkupException ex)
        {
            result = MarkupText.Empty;
            error = ex;
            return false;
        }
    }

    /// <summary>
    /// <paramref name="text"/> in a colour tag: "&lt;color=#" + <paramref name="hexDigits"/> + "&gt;" + text + "&lt;/color&gt;".
    /// The digits stand as given (RRGGBB or RRGGBBAA for tags this reader understands); a null text is empty.
    /// </summary>
    public static string WrapInColor(string? text, string hexDigits)
    {
        ArgumentNullException.ThrowIfNull(hexDigits);
        return "<color=#" + hexDigits + ">" + text + "</color>";
    }

    private static MarkupText Parse(string markup, bool lenient)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (markup.IndexOf('<') < 0)
            return Plain(markup);
        return new Reader(markup, lenient).Read();
    }

    /// <summary>
    /// One pass over the markup. Every problem goes through <see cref="Fail"/>: strict reading throws there,
    /// lenient reading gets false back and keeps the tag's '&lt;' as text (nothing is changed before a tag is known to read).
    /// </summary>
    private sealed class Reader(string source, bool lenient)
    {
        private readonly StringBuilder text = new(source.Length);
        private readonly List<TextRun> runs = [];
        private readonly List<TextCue> cues = [];
        private readonly Stack<(Scope Scope, TextStyle Outer, int At)> open = new();
        private TextStyle style = TextStyle.Plain;
        private int runStart;

        public MarkupText Read()
        {
            var i = 0;
            while (i < source.Length)
            {
                var lt = source.IndexOf('<', i);
                if (lt < 0)
                {
                    text.Append(source, i, source.Length - i);
                    break;
                }
                text.Append(source, i, lt - i);
                if (lt + 1 < source.Length && source[lt + 1] == '<')
                {
                    text.Append('<');
                    i = lt + 2;
                    continue;
                }
                var gt = source.IndexOf('>', lt + 1);
                var nextLt = source.IndexOf('<', lt + 1);
                if (gt < 0 || (nextLt >= 0 && nextLt < gt))
                {
                    Fail(lt, "a '<' starts a tag that is never closed with '>' (write \"<<\" for a literal '<')");
                    i = Literal(lt);
                    continue;
                }
                i = Tag(lt, source.Substring(lt + 1, gt - lt - 1)) ? gt + 1 : Literal(lt);
            }
            if (open.Count > 0)
            {
                var (scope, _, at) = open.Peek();
                Fail(at, $"<{Name(scope)}> is never closed with </{Name(scope)}>");
            }
            CloseRun();
            return new MarkupText(source, text.ToString(), [.. runs], [.. cues]);
        }

        /// <summary>Keeps the '&lt;' at <paramref name="lt"/> as a visible character and goes on after it.</summary>
        private int Literal(int lt)
        {
            text.Append('<');
            return lt + 1;
        }

        private bool Tag(int at, string body)
        {
            if (body.Length == 0)
                return Fail(at, "the tag \"<>\" is empty");
            if (body[0] == '?')
                return Event(at, body[1..]);
            if (body[0] == '/')
                return Close(at, body[1..]);
            var eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).Trim();
            string? value = eq < 0 ? null : body[(eq + 1)..].Trim();
            float number;
            switch (name.ToLowerInvariant())
            {
                case "waitfor":
                    if (!Number(at, name, value, allowZero: true, out number))
                        return false;
                    if (number > MaxWaitSeconds)
                        return Fail(at, $"<{name}={value}>: a wait may last at most {Invariant(MaxWaitSeconds)} seconds");
                    cues.Add(TextCue.Wait(text.Length, number));
                    return true;
                case "speed":
                    if (!Number(at, name, value, allowZero: false, out number))
                        return false;
                    // Products of floats land a hair off the ends ("<speed=10>…<speed=0.01>"): within a
                    // millionth they count as the end, and are held to it.
                    var factor = style.SpeedFactor * number;
                    if (!(factor >= MinSpeedFactor * (1 - 1e-6f) && factor <= MaxSpeedFactor * (1 + 1e-6f)))
                    {
                        return Fail(at, $"<{name}={value}>: the speed in force would be {Invariant(factor)}; "
                            + $"with the tags around it, it must stay from {Invariant(MinSpeedFactor)} to {Invariant(MaxSpeedFactor)}");
                    }
                    Open(at, Scope.Speed, style with { SpeedFactor = Math.Clamp(factor, MinSpeedFactor, MaxSpeedFactor) });
                    return true;
                case "shake":
                    number = DefaultShakeStrength;
                    if (value is not null && !Number(at, name, value, allowZero: true, out number))
                        return false;
                    Open(at, Scope.Shake, style with { ShakeStrength = number });
                    return true;
                case "color":
                    if (!Colour(at, value, out var color))
                        return false;
                    Open(at, Scope.Color, style with { Color = color });
                    return true;
                default:
                    return Fail(at, $"<{body}> is not a known tag (known: waitfor, speed, shake, color, ?Event)");
            }
        }

        private bool Event(int at, string body)
        {
            var eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).Trim();
            if (name.Length == 0)
                return Fail(at, $"the inline event <?{body}> has no name");
            foreach (var c in name)
                if (!char.IsLetterOrDigit(c) && c != '_')
                    return Fail(at, $"the inline event name \"{name}\" may only hold letters, digits and '_'");
            cues.Add(TextCue.Event(text.Length, name, eq < 0 ? "" : body[(eq + 1)..].Trim()));
            return true;
        }

        private void Open(int at, Scope scope, TextStyle inner)
        {
            open.Push((scope, style, at));
            SetStyle(inner);
        }

        private bool Close(int at, string body)
        {
            var name = body.Trim().ToLowerInvariant();
            Scope scope;
            switch (name)
            {
                case "speed": scope = Scope.Speed; break;
                case "shake": scope = Scope.Shake; break;
                case "color": scope = Scope.Color; break;
                default: return Fail(at, $"</{body}> closes no known tag (closable: speed, shake, color)");
            }
            if (open.Count == 0)
                return Fail(at, $"</{name}> closes a tag that was never opened");
            var top = open.Peek();
            if (top.Scope != scope)
                return Fail(at, $"</{name}> closes <{Name(top.Scope)}> opened at character {top.At}; close tags in reverse order");
            open.Pop();
            SetStyle(top.Outer);
            return true;
        }

        private void SetStyle(TextStyle next)
        {
            if (next == style)
                return;
            CloseRun();
            style = next;
        }

        private void CloseRun()
        {
            var length = text.Length - runStart;
            if (length == 0)
                return;
            if (runs.Count > 0 && runs[^1].Style == style)
                runs[^1] = runs[^1] with { Length = runs[^1].Length + length };
            else
                runs.Add(new TextRun(runStart, length, style));
            runStart = text.Length;
        }

        private bool Number(int at, string name, string? value, bool allowZero, out float v)
        {
            v = 0f;
            if (string.IsNullOrEmpty(value))
                return Fail(at, $"<{name}> needs a number, as in <{name}=0.5>");
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !float.IsFinite(v))
                return Fail(at, $"<{name}={value}>: \"{value}\" is not a number");
            if (v < 0 || (!allowZero && v == 0))
                return Fail(at, $"<{name}={value}>: the number must be {(allowZero ? "zero or more" : "more than zero")}");
            return true;
        }

        private bool Colour(int at, string? value, out Color color)
        {
            color = default;
            if (string.IsNullOrEmpty(value))
                return Fail(at, "<color> needs a colour, as in <color=#FF8040>");
            if (!Color.TryFromHex(value, out color))
                return Fail(at, $"<color={value}>: \"{value}\" is not a colour; write #RRGGBB or #RRGGBBAA");
            return true;
        }

        private static string Name(Scope scope) => scope.ToString().ToLowerInvariant();

        private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>Strict: throws the problem. Lenient: returns false, so the caller keeps the tag as text.</summary>
        private bool Fail(int at, string problem) => lenient ? false : throw new TextMarkupException(source, at, problem);
    }
}
