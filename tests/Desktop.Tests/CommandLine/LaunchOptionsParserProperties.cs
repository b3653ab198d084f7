/*
 * Feeds randomly built command lines to LaunchOptionsParser.Parse and accepts two outcomes: a
 * UsageException with a readable message, or options that keep the rules asserted below.
 * CommandLines draws half its cases from Argument, which is mostly noise, and half from Option,
 * whose pairs are close enough to correct to get past the first checks. Each case is labelled
 * through Prop.Collect, so the run shows how many lines were refused and how many were read.
 */
using Desktop.CommandLine;
using FsCheck;
using FsCheck.Fluent;
using Showcase;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>Any command line a player, a script or a typo gives the executable.</summary>
public sealed class LaunchOptionsParserProperties
{
    /// <summary>
    /// Besides real options this holds near misses: bare dashes, three dashes, capitals and a
    /// made-up name.
    /// </summary>
    private static readonly string[] Names =
    [
        "--help", "-h", "--headless", "--windowed", "--fullscreen", "--seed", "--data-dir", "--quit-after", "--showcase", "--replay",
        "--record", "--bench", "--screenshot", "--day", "--skip-dialog", "--fast-memory", "--no-save", "--boss-one-shot", "--fast-tasks",
        "--complete-story-tasks", "--gm-panel", "--debug-ui", "--frobnicate", "-", "--", "---seed", "--SEED",
    ];

    /// <summary>
    /// Edge values for the typed options: 8 is one past the last day, 2147483648 one past
    /// int.MaxValue, and 1e400 too big for a finite double. Others try the T:FILE form with a part
    /// missing, blanks and NUL characters.
    /// </summary>
    private static readonly string[] Values =
    [
        "7", "-1", "0", "8", "2147483648", "x", "1e400", "NaN", "-0", "0.5", "3:a.png", "1:C:/x.png", "0.5:/tmp/a/b.PNG", "2:b.jpg", ":a.png", "1:",
        "world", "ui", "park", "", " ", "\0", "a\0b", "/tmp/x", "rel/path.txt", "=", "你好", new string('9', 400),
    ];

    /// <summary>
    /// The weights add up to ten: four in ten arguments are a bare name, three a bare value and
    /// three name=value. A bare value may land after an option that wants it or stand alone.
    /// </summary>
    private static Gen<string> Argument() => Gen.Frequency(
        (4, Gen.Elements(Names)),
        (3, Gen.Elements(Values)),
        (3, from name in Gen.Elements(Names) from value in Gen.Elements(Values) select name + "=" + value));

    /// <summary>An option with a value of the kind it takes, now and then out of its range.</summary>
    private static Gen<string[]> Option() => Gen.OneOf(
        Gen.Elements<string[]>(["--headless"], ["--windowed"], ["--fullscreen"], ["--bench"], ["--skip-dialog"], ["--no-save"], ["--gm-panel"], ["--showcase"]),
        Gen.Elements("1", "-5", "123456789").Select(v => new[] { "--seed", v }),
        Gen.Elements("0", "2.5", "30").Select(v => new[] { "--quit-after", v }),
        Gen.Elements("0:a.png", "1.5:/tmp/shots/b.png", "3:C:/x/title.PNG").Select(v => new[] { "--screenshot", v }),
        Gen.Elements("/tmp/data", "data", "./d d").Select(v => new[] { "--data-dir", v }),
        Gen.Elements("script.txt", "/tmp/r.txt").Select(v => new[] { "--replay", v }),
        Gen.Elements("rec.txt", "/tmp/rec.txt").Select(v => new[] { "--record", v }),
        Gen.Elements("world", "ui").Select(v => new[] { "--showcase", v }),
        Gen.Elements("1", "7", "8").Select(v => new[] { "--day", v }));

    /// <summary>
    /// The second branch draws exactly four options and flattens them, giving four to eight
    /// arguments with each value still right behind its name. InputGen.DropOne is the shrinker for
    /// both branches.
    /// </summary>
    public static Arbitrary<string[]> CommandLines() =>
        Arb.From(Gen.Frequency((1, InputGen.Fragments(Argument()).Generator), (1, Gen.ArrayOf(Option(), 4).Select(o => o.SelectMany(a => a).ToArray()))), InputGen.DropOne);

    [InputProperty(tests: 400)]
    public Property Any_command_line_gives_sound_options_or_says_what_is_wrong() =>
        Prop.ForAll(CommandLines(), args =>
        {
            // Declared outside the try so that the assertions below run outside it too; only a
            // refusal by the parser counts as "refused". An exception of another type escapes and
            // fails the property.
            LaunchOptions options;
            try
            {
                options = InputGen.Within(() => LaunchOptionsParser.Parse(args));
            }
            catch (UsageException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
                return Prop.Collect(true, "refused");
            }
            Assert.All(options.Screenshots, s =>
            {
                // NaN already fails the comparison with zero, but positive infinity would pass it,
                // hence IsFinite.
                Assert.True(double.IsFinite(s.AtSeconds) && s.AtSeconds >= 0);
                Assert.True(Path.IsPathFullyQualified(s.Path));
                Assert.EndsWith(".png", s.Path, StringComparison.OrdinalIgnoreCase);
            });
            Assert.True(options.ReplayFile is null || options.RecordFile is null);
            Assert.True(options.ReplayFile is null || Path.IsPathFullyQualified(options.ReplayFile));
            Assert.True(options.RecordFile is null || (Path.IsPathFullyQualified(options.RecordFile) && !options.Headless));
            // The pattern "null or >= 0" binds before the &&, so a missing value passes both
            // halves and infinity is stopped by the second.
            Assert.True(options.QuitAfterSeconds is null or >= 0 && (options.QuitAfterSeconds is null || double.IsFinite(options.QuitAfterSeconds.Value)));
            Assert.True(options.GameSwitches.Day is null or >= 1 and <= 7);
            Assert.True(options.Showcase is null || ShowcaseBootstrap.Pages.Contains(options.Showcase));
            Assert.True(!options.Bench || (options.Showcase is not null && !options.Headless));
            Assert.True(!options.GameSwitches.Any || options.Showcase is null);
            Assert.True(options.DataDir is null || !string.IsNullOrWhiteSpace(options.DataDir));
            return Prop.Collect(true, args.Length == 0 ? "empty" : "reads");
        });
}
