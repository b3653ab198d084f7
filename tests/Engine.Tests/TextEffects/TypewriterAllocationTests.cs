/*
 * Guards the per-frame cost of revealing and drawing text: once warmed up, stepping the host and
 * drawing the world must not allocate. A looping line with waits, events, colour, shake and speed
 * tags keeps those paths busy while the allocations are measured.
 */
using Tests.Shared;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

public sealed class TypewriterAllocationTests
{
    [Fact]
    public void Revealing_and_drawing_a_line_allocates_nothing_per_frame()
    {
        using var host = TestHost.Create(out _);
        // Parsed once beforehand, so that the loop replays a ready line and parsing stays outside
        // the measured frames.
        var line = TextMarkup.Parse("<waitfor=0.2><?ChangePortrait=3003>这个问题，<color=#FFB0A0>我们</color>以后<shake>再说</shake>吧。<?Shake=5><speed=2>你要出门吗？</speed>");
        var text = new SceneObject("line").AddComponent<TypewriterText>();
        text.Typewriter.CharactersPerSecond = 40;
        var events = 0;
        text.Typewriter.InlineEvent += _ => events++;
        // Restarting on completion keeps characters and events coming; otherwise most measured
        // frames would only redraw a finished line.
        text.Typewriter.Completed += () => text.Typewriter.Show(line);
        text.Typewriter.Show(line);
        var renderer = new MonospaceTextRenderer { Record = false };

        // The first hundred frames take up one-time costs, such as compiling methods and growing
        // buffers, before the measurement starts.
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            host.World.Draw(renderer);
        }
        var allocated = Allocations.Steady(240, () =>
        {
            host.Step();
            host.World.Draw(renderer);
        });

        Assert.Equal(0, allocated);
        // Zero allocations would mean little if nothing had run, so the test also demands several
        // events and many drawn glyphs.
        Assert.True(events > 6 && renderer.Glyphs > 1000, $"{events} events, {renderer.Glyphs} glyphs");
    }
}
