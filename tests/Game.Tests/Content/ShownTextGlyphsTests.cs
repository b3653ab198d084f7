/*
 * Gathers text from the JSON tables, the memory captions and the literals in the source folders,
 * then checks each character against the two fonts. The sources all end in AssertDrawn, which asks
 * Drawn about each code point and reports the missing ones together. Tables are walked by Collect
 * and code is read by the nested CSharpLiterals lexer, which has its own test because an error
 * there would hide or invent text. Tables and sources are read from the repository, found by
 * RepoRoot, while the fonts come from the test's output folder.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Game.Tests.Support;
using Game.UI.Memory;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// Every text the game can show is drawn from the two shipped fonts: the Latin face for what it has below
/// the CJK blocks, the CJK face for the rest (as the glyph atlas picks them). A character neither maps is
/// drawn as nothing, so a line silently loses it.
/// </summary>
public sealed class ShownTextGlyphsTests
{
    /// <summary>
    /// Parsed on first use and then shared, since the theories ask about a great many characters.
    /// </summary>
    private static readonly Lazy<(FontCmap Latin, FontCmap Cjk)> Fonts = new(() =>
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return (FontCmap.Read(Path.Combine(fonts, "OpenSans-Regular.ttf")), FontCmap.Read(Path.Combine(fonts, "DroidSansFallbackFull.ttf")));
    });

    /// <summary>
    /// One row per table, so a failure names its file; sorting keeps the order independent of the
    /// file system.
    /// </summary>
    public static TheoryData<string> Tables() =>
        [.. Directory.GetFiles(Path.Combine(RepoRoot(), "assets", "tables"), "*.json").Select(f => Path.GetFileName(f)).Order()];

    public static TheoryData<string> SourceFolders() => ["src/Game", "src/Desktop", "src/Showcase"];

    /// <summary>Only the glyph atlas's own rule: below the CJK blocks the Latin face first, then the CJK face.</summary>
    internal static bool Drawn(int codepoint)
    {
        // Space and the control characters below it, such as line breaks and tabs, need no glyph.
        if (codepoint <= ' ')
            return true;
        var (latin, cjk) = Fonts.Value;
        // From 0x2E80 up the Latin face is not consulted, even if it maps the character; below
        // that the CJK face is the fallback.
        return (codepoint < 0x2E80 && latin.Has(codepoint)) || cjk.Has(codepoint);
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('。', true)]
    [InlineData('…', true)]
    [InlineData('·', true)]
    [InlineData('向', true)]
    [InlineData('\u2190', false)] // the left arrow: neither face has it
    [InlineData('\u2192', false)]
    [InlineData('\u25B6', false)]
    public void The_font_rule_knows_what_the_faces_draw(char c, bool drawn)
    {
        // Guards against a font table that was read as nearly empty, which would make the rows
        // expecting false pass for the wrong reason.
        Assert.True(Fonts.Value.Latin.Count > 200 && Fonts.Value.Cjk.Count > 20000);
        Assert.Equal(drawn, Drawn(c));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_text_of_a_table_is_drawn_by_the_fonts(string file)
    {
        var strings = new List<string>();
        Collect(JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "tables", file))), strings);
        // An empty list would pass the glyph check without testing anything.
        Assert.NotEmpty(strings);
        AssertDrawn(strings.Select(s => (file, s)));
    }

    [Fact]
    public void Every_caption_of_the_memories_is_drawn_by_the_fonts()
    {
        // Each caption is paired with its dictionary key, which tells where it came from in the
        // failure message.
        var captions = Memory_Common.Dialog_Dic.SelectMany(kv => kv.Value.Select(line => (kv.Key.ToString(), line))).ToList();
        Assert.NotEmpty(captions);
        AssertDrawn(captions);
    }

    /// <summary>
    /// The words of the UI, the conversations and notices written in code: every string and character
    /// literal of the folder's C# files (comments left out, escapes read).
    /// </summary>
    [Theory]
    [MemberData(nameof(SourceFolders))]
    public void Every_literal_written_in_code_is_drawn_by_the_fonts(string folder)
    {
        var root = RepoRoot();
        var found = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output. The separators on both sides make this match a whole folder
            // name, so a folder called "objects" is still read.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            foreach (var literal in CSharpLiterals.Of(File.ReadAllText(file)))
                found.Add((Path.GetRelativePath(root, file), literal));
        }
        // For src/Game the scan must find a known piece of interface text, which shows the lexer
        // really reads it. For the other folders this just requires at least one literal.
        Assert.Contains(found, f => f.Item2.Contains("方向键", StringComparison.Ordinal) || folder != "src/Game");
        AssertDrawn(found);
    }

    /// <summary>
    /// The expected text joins the literals with '|': in the third row the character escape becomes
    /// the arrow itself, and the interpolated string keeps its {n} as written.
    /// </summary>
    [Theory]
    [InlineData("var a = \"左\\u2190\"; // 注释 →", "左\u2190")]
    [InlineData("/* → */ var b = @\"x\"\"→\"\"\";", "x\"→\"")]
    [InlineData("var c = '\\u2192'; var d = $\"{n}个\";", "\u2192|{n}个")]
    [InlineData("var e = \"a//b\"; // \"not this\"", "a//b")]
    public void Literals_are_read_from_code_without_its_comments(string code, string expected) =>
        Assert.Equal(expected, string.Join('|', CSharpLiterals.Of(code)));

    /// <summary>
    /// Collects the misses before asserting, so one run shows them together. The key holds
    /// character and place, and TryAdd keeps the first text for it: an arrow used ten times in one
    /// file is one line.
    /// </summary>
    private static void AssertDrawn(IEnumerable<(string Where, string Text)> texts)
    {
        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Drawn(rune.Value))
                    missing.TryAdd($"U+{rune.Value:X4} '{rune}' in {where}", text);
        Assert.True(missing.Count == 0, "Characters no shipped font draws:\n" + string.Join('\n', missing.Select(m => $"{m.Key}: \"{m.Value}\"")));
    }

    /// <summary>
    /// Walks the tree depth first and gathers property names as well as string values; numbers,
    /// booleans and nulls match no case and are passed over.
    /// </summary>
    private static void Collect(JsonNode? node, List<string> strings)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, v) in o)
                {
                    strings.Add(key);
                    Collect(v, strings);
                }
                break;
            case JsonArray a:
                foreach (var v in a)
                    Collect(v, strings);
                break;
            case JsonValue v when v.TryGetValue<string>(out var s):
                strings.Add(s);
                break;
        }
    }

    /// <summary>
    /// Climbs from the output folder to the first parent holding the solution file, so the tests
    /// don't depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SunflowerPromise.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No folder above '{AppContext.BaseDirectory}' holds SunflowerPromise.slnx.");
    }

    /// <summary>A small C# lexer: just enough to tell literals from comments and code.</summary>
    private static class CSharpLiterals
    {
        /// <summary>
        /// Each branch returns an index past what it consumed, so the loop always moves on.
        /// Literals are swallowed whole, which is why the slashes in "a//b" don't start a comment.
        /// Three quotes must be tested before one, or a raw string would be read as an empty
        /// literal.
        /// </summary>
        public static List<string> Of(string code)
        {
            var literals = new List<string>();
            var i = 0;
            while (i < code.Length)
            {
                var c = code[i];
                if (c == '/' && At(code, i + 1) == '/')
                    i = LineEnd(code, i);
                else if (c == '/' && At(code, i + 1) == '*')
                    i = BlockEnd(code, i + 2);
                else if (c == '"' && At(code, i + 1) == '"' && At(code, i + 2) == '"')
                    i = Raw(code, i, literals);
                else if (c == '"' || c == '\'')
                    i = Quoted(code, i + 1, c, verbatim: false, literals);
                else if (c is '@' or '$' && (At(code, i + 1) == '"' || (At(code, i + 1) is '@' or '$' && At(code, i + 2) == '"')))
                {
                    // The prefix is one or two characters in either order, so the opening quote is
                    // searched for rather than assumed at a fixed offset.
                    var verbatim = c == '@' || At(code, i + 1) == '@';
                    var quote = code.IndexOf('"', i);
                    i = Quoted(code, quote + 1, '"', verbatim, literals);
                }
                else
                    i++;
            }
            return literals;
        }

        /// <summary>
        /// Reading past the end gives a null character, so lookahead needs no bounds checks.
        /// </summary>
        private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

        private static int LineEnd(string s, int i)
        {
            var end = s.IndexOf('\n', i);
            return end < 0 ? s.Length : end;
        }

        private static int BlockEnd(string s, int i)
        {
            var end = s.IndexOf("*/", i, StringComparison.Ordinal);
            return end < 0 ? s.Length : end + 2;
        }

        /// <summary>
        /// Keeps the text between the triple quotes as written, line breaks and indentation
        /// included. The final Min holds the index in bounds when no closing quotes exist.
        /// </summary>
        private static int Raw(string s, int i, List<string> literals)
        {
            var start = i + 3;
            var end = s.IndexOf("\"\"\"", start, StringComparison.Ordinal);
            end = end < 0 ? s.Length : end;
            literals.Add(s[start..end]);
            return Math.Min(s.Length, end + 3);
        }

        /// <summary>
        /// Starts just after the opening quote and returns the index after the closing one.
        /// </summary>
        private static int Quoted(string s, int i, char quote, bool verbatim, List<string> literals)
        {
            var text = new StringBuilder();
            while (i < s.Length)
            {
                var c = s[i];
                if (c == quote)
                {
                    // In a verbatim string a doubled quote stands for one quote and does not end
                    // the text.
                    if (verbatim && At(s, i + 1) == quote)
                    {
                        text.Append(quote);
                        i += 2;
                        continue;
                    }
                    i++;
                    break;
                }
                // An ordinary literal can't span lines, so an unmatched quote costs at most the
                // rest of its line.
                if (c == '\n' && !verbatim)
                    break;
                if (c == '\\' && !verbatim)
                {
                    var next = At(s, i + 1);
                    if (next is 'u' or 'x' && i + 6 <= s.Length
                        && int.TryParse(s.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                    {
                        text.Append((char)code);
                        i += 6;
                    }
                    else
                    {
                        // For other escapes the character after the backslash is kept and stepped
                        // over, so an escaped quote doesn't end the literal.
                        text.Append(next);
                        i += 2;
                    }
                    continue;
                }
                text.Append(c);
                i++;
            }
            literals.Add(text.ToString());
            return i;
        }
    }
}
