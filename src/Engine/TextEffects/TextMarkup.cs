using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.TextEffects;

/// <summary>
/// Reads the game's text markup (see README.md in this folder): <c>&lt;waitfor=S&gt;</c>,
/// <c>&lt;speed=F&gt;…&lt;/speed&gt;</c>, <c>&lt;shake=S&gt;…&lt;/shake&gt;</c> or <c>&lt;shake&gt;…&lt;/shake&gt;</c>,
/// <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c>, inline events <c>&lt;?Name=param&gt;</c> and <c>&lt;?Name&gt;</c>,
/// and <c>&lt;&lt;</c> for a literal "&lt;". A malformed tag is a <see cref="TextMarkupException"/>.
/// </summary>
public static class TextMarkup
{
    /// <summary>Shake strength, in canvas pixels, of a bare <c>&lt;shake&gt;</c>.</summary>
    public const float DefaultShakeStrength = 4f;

    private enum Scope { Speed, Shake, Color }

    /// <summary>Parses markup into visible text, style runs and cues.</summary>
    public static MarkupText Parse(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (markup.IndexOf('<') < 0)
            return markup.Length == 0 ? MarkupText.Empty : new MarkupText(markup, markup, [new TextRun(0, markup.Length, TextStyle.Plain)], []);
        return new Reader(markup).Read();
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

    private sealed class Reader(string source)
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
                    throw Fail(lt, "a '<' starts a tag that is never closed with '>' (write \"<<\" for a literal '<')");
                Tag(lt, source.Substring(lt + 1, gt - lt - 1));
                i = gt + 1;
            }
            if (open.Count > 0)
            {
                var (scope, _, at) = open.Peek();
                throw Fail(at, $"<{Name(scope)}> is never closed with </{Name(scope)}>");
            }
            CloseRun();
            return new MarkupText(source, text.ToString(), [.. runs], [.. cues]);
        }

        private void Tag(int at, string body)
        {
            if (body.Length == 0)
                throw Fail(at, "the tag \"<>\" is empty");
            if (body[0] == '?')
            {
                Event(at, body[1..]);
                return;
            }
            if (body[0] == '/')
            {
                Close(at, body[1..]);
                return;
            }
            var eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).Trim();
            string? value = eq < 0 ? null : body[(eq + 1)..].Trim();
            switch (name.ToLowerInvariant())
            {
                case "waitfor":
                    cues.Add(TextCue.Wait(text.Length, Number(at, name, value, allowZero: true)));
                    break;
                case "speed":
                    Open(at, Scope.Speed, style with { SpeedFactor = style.SpeedFactor * Number(at, name, value, allowZero: false) });
                    break;
                case "shake":
                    var strength = value is null ? DefaultShakeStrength : Number(at, name, value, allowZero: true);
                    Open(at, Scope.Shake, style with { ShakeStrength = strength });
                    break;
                case "color":
                    Open(at, Scope.Color, style with { Color = Colour(at, value) });
                    break;
                default:
                    throw Fail(at, $"<{body}> is not a known tag (known: waitfor, speed, shake, color, ?Event)");
            }
        }

        private void Event(int at, string body)
        {
            var eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).Trim();
            if (name.Length == 0)
                throw Fail(at, $"the inline event <?{body}> has no name");
            foreach (var c in name)
                if (!char.IsLetterOrDigit(c) && c != '_')
                    throw Fail(at, $"the inline event name \"{name}\" may only hold letters, digits and '_'");
            cues.Add(TextCue.Event(text.Length, name, eq < 0 ? "" : body[(eq + 1)..].Trim()));
        }

        private void Open(int at, Scope scope, TextStyle inner)
        {
            open.Push((scope, style, at));
            SetStyle(inner);
        }

        private void Close(int at, string body)
        {
            var name = body.Trim().ToLowerInvariant();
            Scope scope = name switch
            {
                "speed" => Scope.Speed,
                "shake" => Scope.Shake,
                "color" => Scope.Color,
                _ => throw Fail(at, $"</{body}> closes no known tag (closable: speed, shake, color)"),
            };
            if (open.Count == 0)
                throw Fail(at, $"</{name}> closes a tag that was never opened");
            var top = open.Peek();
            if (top.Scope != scope)
                throw Fail(at, $"</{name}> closes <{Name(top.Scope)}> opened at character {top.At}; close tags in reverse order");
            open.Pop();
            SetStyle(top.Outer);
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

        private float Number(int at, string name, string? value, bool allowZero)
        {
            if (string.IsNullOrEmpty(value))
                throw Fail(at, $"<{name}> needs a number, as in <{name}=0.5>");
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail(at, $"<{name}={value}>: \"{value}\" is not a number");
            if (v < 0 || (!allowZero && v == 0))
                throw Fail(at, $"<{name}={value}>: the number must be {(allowZero ? "zero or more" : "more than zero")}");
            return v;
        }

        private Color Colour(int at, string? value)
        {
            if (string.IsNullOrEmpty(value))
                throw Fail(at, "<color> needs a colour, as in <color=#FF8040>");
            try
            {
                return Color.FromHex(value);
            }
            catch (FormatException)
            {
                throw Fail(at, $"<color={value}>: \"{value}\" is not a colour; write #RRGGBB or #RRGGBBAA");
            }
        }

        private static string Name(Scope scope) => scope.ToString().ToLowerInvariant();

        private TextMarkupException Fail(int at, string problem) => new(source, at, problem);
    }
}
