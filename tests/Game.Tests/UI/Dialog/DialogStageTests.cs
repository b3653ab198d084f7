/*
 * Plays short conversations, written as rows in the test itself, through the dialog panel and
 * checks what the markers in their lines do on the stage. The last number of a Line is the index
 * of the row that follows, so the chain has to reach an End row. Until steps frames, up to a limit
 * in seconds, to a visible state such as a second log entry; from there a test samples the panel
 * or the clock.
 */
using cfg;
using Engine.Audio;
using Engine.UI;
using Framework.Audio;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>What the lines do on the stage: the Angel's portraits, her blinking and speaking, performances, shakes, the typing sound.</summary>
[Collection(GameDataCollection.Name)]
public sealed class DialogStageTests
{
    [Fact]
    public void Both_speakers_lines_tick_the_typing_sound_but_only_the_angels_move_her_mouth()
    {
        Row[] rows =
        [
            Line(0, SpeakerType.Angel, "<?ChangePortrait=3001>……", 1),
            Line(1, SpeakerType.Self, "我一直在想那天的事情，想了很久很久。", 2),
            Line(2, SpeakerType.Angel, "嗯，我知道的。你说吧，我听着呢。", 3),
            End(3),
        ];
        using var d = Open(1, 1, rows: rows);
        var music = MusicManager.Instance.MusicPlayer;
        var audio = d.Game.World.GetService<AudioSystem>();
        // The music has to be silent first, because Watch takes any active voice for a tick. Two
        // log entries and a visible character mean that row 1, the player's line, has begun to
        // type.
        d.Until(() => !music.IsPlaying && d.Dialog.LogEntries.Count == 2 && d.Dialog.CurrentLine!.typewriter.Typewriter.VisibleCount > 0, 20, "the player's line typing");
        var portrait = d.Dialog.CurrentPortrait!;

        var (selfTicks, selfMouths) = Watch(d, audio, portrait);
        d.Until(() => d.Dialog.LogEntries.Count == 3 && d.Dialog.CurrentLine!.typewriter.Typewriter.VisibleCount > 0, 5, "her line typing");
        var (angelTicks, angelMouths) = Watch(d, audio, portrait);

        Assert.True(selfTicks > 10, $"the player's line ticked in {selfTicks} frames");
        Assert.Equal([portrait.initMouthSprite], selfMouths);
        Assert.True(angelTicks > 10, $"her line ticked in {angelTicks} frames");
        Assert.True(angelMouths.Count >= 3, $"her mouth showed only {string.Join(", ", angelMouths)}");
        Assert.Equal(portrait.initMouthSprite, portrait.mouth.SpritePath);
        Assert.Equal(0, portrait.speakIndex);

        // Frames in which a tick sounded and the mouth pictures shown, while the current line types.
        static (int Ticks, HashSet<string> Mouths) Watch(DialogGame d, AudioSystem audio, Portrait portrait)
        {
            var line = d.Dialog.CurrentLine!;
            var ticks = 0;
            var mouths = new HashSet<string>();
            while (line.IsTyping)
            {
                d.Step();
                // Counts frames with sound, not sounds: a tick that lasts three frames adds three.
                ticks += audio.ActiveVoiceCount > 0 ? 1 : 0;
                mouths.Add(portrait.mouth.SpritePath ?? "");
            }
            // One more frame, outside the sample, after which her mouth must be back at its
            // initial picture with speakIndex 0.
            d.Step();
            return (ticks, mouths);
        }
    }

    [Fact]
    public void The_angel_blinks_every_three_seconds_through_her_closing_eyes()
    {
        using var d = Open(1, 1, rows: [Line(0, SpeakerType.Angel, "<?ChangePortrait=3006>……<waitfor=8>嗯。", 1), End(1)]);
        d.Until(() => d.Dialog.CurrentPortrait is not null, 5, "her portrait");
        var portrait = d.Dialog.CurrentPortrait!;
        var seen = new List<(double At, string Eye)>();
        for (var i = 0; i < 60 * 7; i++)
        {
            d.Step();
            // Notes a picture just when it differs from the last one, so the list holds changes
            // with the time of their first frame.
            if (seen.Count == 0 || seen[^1].Eye != portrait.eye.SpritePath)
                seen.Add((d.Now, portrait.eye.SpritePath!));
        }
        // A blink starts where the first closing picture directly follows the open eye. In 420
        // frames, seven seconds at 60 a second, two starts three seconds apart fit.
        var blinks = seen.Where((s, i) => i > 0 && s.Eye == portrait.blinkSprites[0] && seen[i - 1].Eye == portrait.initBlinkSprite).Select(s => s.At).ToList();

        Assert.Equal(2, blinks.Count);
        Assert.InRange(blinks[1] - blinks[0], 2.95, 3.05);
        // Four entries cover one blink: three closing pictures, then the open eye again, so about
        // 0.05 seconds for each picture gives the 0.12 to 0.17 checked below.
        var one = seen.SkipWhile(s => s.At < blinks[0]).Take(4).ToList();
        Assert.Equal([.. portrait.blinkSprites, portrait.initBlinkSprite], one.Select(s => s.Eye));
        Assert.InRange(one[^1].At - one[0].At, 0.12, 0.17);
    }

    /// <summary>
    /// Pairs the marker of the second line with the name of the picture it must leave: an id that
    /// is no number and a missing id both end at Angel_Normal.
    /// </summary>
    public static TheoryData<string, string> PortraitEvents => new()
    {
        { "<?ChangePortrait=3005>……", "Angel_Sad" },
        { "<?ChangePortrait=abc>……", "Angel_Normal" },
        { "<?ChangePortrait>……", "Angel_Normal" },
    };

    [Theory]
    [MemberData(nameof(PortraitEvents))]
    public void A_portrait_change_replaces_her_picture_and_an_unreadable_id_means_the_first_expression(string line, string shown)
    {
        Row[] rows = [Line(0, SpeakerType.Angel, "<?ChangePortrait=3002>嗯。", 1), Line(1, SpeakerType.Angel, line, 2), End(2)];
        using var d = Open(1, 1, rows: rows);
        d.Until(() => d.Dialog.LogEntries.Count == 2, 10, "the second line");
        d.TapBackdrop();
        d.Step();

        // A replaced portrait may still hang under the parent after its destruction, so dead
        // children are left out of the count.
        var portraits = d.Dialog.portraitParent.Transform.Children.Where(c => c.SceneObject.IsAlive).ToList();
        Assert.Single(portraits);
        Assert.Equal(shown, portraits[0].SceneObject.Name);
        Assert.Equal(1f, d.Dialog.portraitGroup.Alpha);
    }

    [Fact]
    public void The_portrait_animation_adds_her_picture_and_fades_her_to_almost_nothing_over_five_seconds()
    {
        Row[] rows = [Line(0, SpeakerType.Angel, "<?ChangePortrait=3002>嗯。", 1), Line(1, SpeakerType.Angel, "<?ShowPortraitAnim=3007>再见啦。", 2), End(2)];
        using var d = Open(1, 1, rows: rows);
        // Unlike a portrait change, the animation keeps the first picture beside the new one,
        // hence two children.
        d.Until(() => d.Dialog.portraitParent.Transform.ChildCount == 2, 10, "the portrait animation");
        var start = d.Now;
        Assert.Equal("Angel_TearfulSmile", d.Dialog.CurrentPortrait!.Name);
        d.Until(() => d.Dialog.portraitGroup.Alpha <= UIFullScreenDialog.PortraitAnimAlpha + 1e-4f, 6, "the fade");
        Assert.InRange(d.Now - start, 4.9, 5.1);
    }

    /// <summary>
    /// The bounds are 60 and 100 percent of the strength: 6 to 10 for the default of 10, also when
    /// the value is unreadable, and 2.4 to 4 for Shake=4.
    /// </summary>
    public static TheoryData<string, float, float> Shakes => new()
    {
        { "<?Shake>它说得对。", 6f, 10f },
        { "<?Shake=abc>它说得对。", 6f, 10f },
        { "<?Shake=4>它说得对。", 2.4f, 4f },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_marker_shakes_the_interface_for_half_a_second_with_strength_10_unless_it_names_one(string line, float least, float most)
    {
        using var d = Open(1, 1, rows: [Line(0, SpeakerType.Self, line, 1), End(1)]);
        var ui = d.Game.UI;
        d.Until(() => ui.ShakeOffset != System.Numerics.Vector2.Zero, 5, "the shake");
        var start = d.Now;
        var strongest = 0f;
        while (ui.ShakeOffset != System.Numerics.Vector2.Zero)
        {
            strongest = MathF.Max(strongest, ui.ShakeOffset.Length());
            d.Step();
        }

        Assert.InRange(strongest, least, most + 1e-3f);
        Assert.InRange(d.Now - start, 0.4, 0.55);
    }

    [Fact]
    public void A_performance_fades_in_plays_its_sequence_and_leaves_while_the_next_row_waits_for_it()
    {
        Row[] rows = [Line(0, SpeakerType.Self, "<?ShowPerform=4001>摩天轮停了。", 1), Line(1, SpeakerType.Angel, "嗯。", 2), End(2)];
        using var d = Open(1, 1, rows: rows);
        d.Until(() => d.Dialog.CurrentPerform is not null, 5, "the performance");
        var perform = (Perform_1)d.Dialog.CurrentPerform!;
        var appeared = d.Now;
        d.Step();

        Assert.Equal("Perform_EmptyPark", perform.Name);
        Assert.Equal(perform.timeOffset + PerformTemplates.EmptyParkSeconds - 1, perform.duration, 3);
        Assert.InRange(perform.canvasGroup.Alpha, 0f, 0.1f);
        d.Seconds(1.05);
        Assert.Equal(1f, perform.canvasGroup.Alpha);
        Assert.Equal(Engine.Sequencing.DirectorState.Playing, perform.playableDirector.PlayState);
        Assert.Equal("摩天轮停了。", d.Dialog.Transform.Find("Caption/Text")!.SceneObject.GetComponent<Text>()!.Value);
        // Its line is long shown, but the next row waits for the stage.
        d.Seconds(3);
        Assert.Single(d.Dialog.LogEntries);

        d.Until(() => perform.IsLeaving, 10, "the performance leaving");
        // Counted from its appearance, the performance leaves after one second of fade-in plus its
        // duration.
        Assert.InRange(d.Now - appeared, 1 + perform.duration - 0.05, 1 + perform.duration + 0.1);
        // The next line is due within a second of the leaving; the object itself is given up to
        // 1.2 seconds more to be destroyed.
        d.Until(() => d.Dialog.LogEntries.Count == 2, 1, "the next line once it leaves");
        d.Until(() => perform.IsDestroyed, 1.2, "the performance gone");
    }

    [Fact]
    public void A_click_once_the_line_is_shown_sends_the_performance_off()
    {
        Row[] rows = [Line(0, SpeakerType.Angel, "<?ShowPerform>因为这里的向日葵，要到周末才会开呀。", 1), Line(1, SpeakerType.Angel, "嗯。", 2), End(2)];
        using var d = Open(1, 1, rows: rows);
        d.Until(() => d.Dialog.CurrentPerform is Perform_1 { isShowed: false }, 5, "the performance on stage");
        var perform = (Perform_1)d.Dialog.CurrentPerform!;
        // A ShowPerform marker without an id brings up the same performance as 4001 does above.
        Assert.Equal("Perform_EmptyPark", perform.Name);

        // The first tap completes the long line while it is still typing; the second finds it
        // shown and ends the performance early.
        d.TapBackdrop();
        d.TapBackdrop();

        Assert.True(perform.IsLeaving);
        d.Until(() => d.Dialog.LogEntries.Count == 2, 1.5, "the next line");
    }
}
