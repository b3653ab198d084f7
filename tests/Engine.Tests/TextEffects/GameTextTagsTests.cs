/*
 * Runs the markup reader over the JSON tables in the repository and over a fixed set of taunts.
 * Collect gathers the strings of a table, and RepoRoot finds the tables from wherever the test
 * binaries lie. For dialog lines the events are compared with DialogEvents in both directions. The
 * taunts go through a Typewriter and back into the markup to show that the shake survives.
 */
using System.Text.Json.Nodes;
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

/// <summary>The markup must read every line the game ships, and the dialog's inline events must reach its handlers.</summary>
public sealed class GameTextTagsTests
{
    // The events the full-screen dialog listens for; a misspelt name in the table would be silently ignored there.
    private static readonly string[] DialogEvents = ["ShowPerform", "ShowPortraitAnim", "ChangePortrait", "Shake"];

    private static readonly string[] Taunts =
    [
        "<shake>这都是你自己酿造的结果！跟我没关系！！</shake>",
        "<shake>我只是为了生存，你才是罪魁祸首！！</shake>",
        "<shake>都是因为你不负责的行为才让我有了可乘之机！！</shake>",
        "<shake>那个女孩只要不跟过来就不会发生任何事！！</shake>",
        "<shake>最后还不是因为你对的她照看有了疏忽！！</shake>",
        "<shake>你一直都知道，只是不愿意面对罢了！！</shake>",
    ];

    /// <summary>
    /// Gives one case per file and passes only the name, so a failure says which table is at fault.
    /// </summary>
    public static TheoryData<string> TableFiles() =>
        [.. Directory.GetFiles(Path.Combine(RepoRoot(), "assets", "tables"), "*.json").Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(TableFiles))]
    public void Every_string_of_every_table_parses(string file)
    {
        var strings = new List<string>();
        Collect(JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "tables", file))), strings);
        // A '<' left in the visible text means that a tag was shown to the player instead of being
        // read.
        foreach (var s in strings)
            Assert.DoesNotContain('<', TextMarkup.Parse(s).Text);
    }

    [Fact]
    public void Dialog_lines_parse_as_the_dialog_shows_them_and_their_events_have_handlers()
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "tables", "tbdialogofdays.json")))!.AsArray();
        var seen = new HashSet<string>();
        foreach (var row in rows)
        {
            var content = (string)row!["dialogContent"]!;
            // The dialog starts every line with a short wait before the first character.
            var line = TextMarkup.Parse("<waitfor=0.2>" + content);
            Assert.Equal(TextCue.Wait(0, 0.2f), line.Cues[0]);
            foreach (var cue in line.Cues.Where(c => c.Kind == TextCueKind.Event))
            {
                Assert.Contains(cue.Name, DialogEvents);
                Assert.True(int.TryParse(cue.Parameter, out _), $"'{content}': the event {cue.Name} has the parameter \"{cue.Parameter}\", not an id");
                seen.Add(cue.Name);
            }
        }
        // The reverse check: each listed event must occur in the table at least once, so removing
        // the last line that uses one fails here too. Sorting makes the order of first appearance
        // irrelevant.
        Assert.Equal(DialogEvents.Order(), seen.Order());
    }

    [Fact]
    public void Taunt_lines_shake_and_keep_shaking_when_recycled()
    {
        foreach (var taunt in Taunts)
        {
            var writer = new Typewriter();
            writer.Show(taunt);
            writer.Skip();
            // The visible text carries no tags, so the shake has to be wrapped around it again.
            var recycled = TextMarkup.Parse("<shake>" + writer.GetVisibleText() + "</shake>");

            Assert.Equal(writer.Markup.Text, recycled.Text);
            Assert.All(recycled.Runs, r => Assert.Equal(TextMarkup.DefaultShakeStrength, r.Style.ShakeStrength));
            // Assert.All also passes on an empty list; this rules that out and shows that the
            // shake covers the line in one piece.
            Assert.Single(recycled.Runs);
        }
    }

    /// <summary>The folder holding the solution, found by walking up from the test binaries.</summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SunflowerPromise.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No folder above '{AppContext.BaseDirectory}' holds SunflowerPromise.slnx.");
    }

    /// <summary>
    /// Walks objects and arrays to the bottom and keeps string values only. Property names are not
    /// collected, and numbers, booleans and nulls match no case and are passed over.
    /// </summary>
    private static void Collect(JsonNode? node, List<string> strings)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o)
                    Collect(v, strings);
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
}
