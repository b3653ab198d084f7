/*
 * Measures the memory allocated by whole dialog frames, step and draw together, while a long line
 * is being typed, and requires zero bytes. The conversation is built from test rows: a short line
 * that changes the portrait, then the sixty-character line. The frames are warmed up first so that
 * one-time caches do not count, and drawing goes to a renderer whose methods do nothing, so what
 * is counted comes from the game's side.
 */
using System.Numerics;
using cfg;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Support;
using Tests.Shared;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>A dialog frame while a long line types (characters, ticks, her mouth, the panel's layout and draw) allocates nothing.</summary>
[Collection(GameDataCollection.Name)]
public sealed class DialogFrameAllocationTests
{
    public const string SixtyCharacters = "我一直在想，如果那天我早一点出门，早一点把手里的事情做完，是不是一切都会不一样？你会笑着等我，我们会一起去坐那个摩天轮。";

    [Fact]
    public void A_frame_of_a_sixty_character_line_typing_allocates_nothing()
    {
        // Pins the length, so an edit to the sentence cannot quietly shorten the typing that the
        // measurement relies on.
        Assert.Equal(60, SixtyCharacters.Length);
        Row[] rows =
        [
            Line(0, SpeakerType.Angel, "<?ChangePortrait=3006>嗯。", 1),
            Line(1, SpeakerType.Angel, SixtyCharacters, 2),
            End(2),
        ];
        using var d = Open(1, 1, rows: rows);
        d.Game.Save.SetTypewriterSpeed(0);
        var renderer = new NullRenderer();
        // Waiting for more than four visible characters puts the line past its opening pause, so
        // the measured frames really reveal text.
        d.Until(() => d.Dialog.LogEntries.Count == 2 && d.Dialog.CurrentLine!.typewriter.Typewriter.VisibleCount > 4, 10, "the long line typing");
        var line = d.Dialog.CurrentLine!;
        // Warm every path once: ticks, mouth pictures, layout and drawing.
        for (var i = 0; i < 30; i++)
            Frame();

        var bytes = Allocations.Steady(40, Frame);

        // The line has to outlast the 30 warm-up frames and the measured ones; if it ended early,
        // the zero would partly describe idle frames.
        Assert.True(line.IsTyping, "the line finished typing during the measure");
        Assert.Equal(0, bytes);

        void Frame()
        {
            d.Step();
            d.Game.World.Draw(renderer);
        }
    }

    /// <summary>Draws nothing; measures text as a real font would (CJK square, Latin half width).</summary>
    private sealed class NullRenderer : IRenderer2D
    {
        public Vector2 CanvasSize => new(1920, 1080);

        public bool FontReady => true;

        public void Clear(Color color) { }

        public void FillRect(RectF rect, Color color) { }

        public void FillRectGradient(RectF rect, Color top, Color bottom) { }

        public void FillRoundedRect(RectF rect, float radius, Color color) { }

        public void FillCircle(Vector2 center, float radius, Color color) { }

        public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f) { }

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

        public void DrawText(string text, Vector2 position, float size, Color color) { }

        /// <summary>
        /// Layout needs plausible widths to wrap the line. At size 20 a CJK character adds 20 and a
        /// Latin letter 10, so "我a" is 30 wide; returning a struct keeps this off the heap.
        /// </summary>
        public Vector2 MeasureText(string text, float size)
        {
            var w = 0f;
            foreach (var c in text)
                w += c > 0x2E80 ? size : size / 2;
            return new Vector2(w, size);
        }
    }
}
