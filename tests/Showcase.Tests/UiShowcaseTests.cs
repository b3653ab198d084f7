using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Showcase;
using Showcase.Ui;
using Xunit;

namespace Showcase.Tests;

/// <summary>The UI showcase run headless: the typewriter line and the sequencer clip really run.</summary>
public sealed class UiShowcaseTests
{
    [Fact]
    public void The_dialog_line_types_rings_its_events_and_the_badge_comes_and_goes()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-ui-");
        try
        {
            using var host = new GameHost(new HostOptions { Seed = 2 });
            ShowcaseBootstrap.Install(host, new AppPaths(data.FullName), ShowcaseBootstrap.UiPage);
            host.Step(2);
            var strip = SceneObject.Find("DialogStrip")!.GetComponent<ShowcaseDialogStrip>()!;
            var badge = strip.Transform.Find("Badge")!.SceneObject;

            host.StepSeconds(1.0);
            Assert.True(badge.ActiveSelf, "the badge shows from 0.6 s of each lap");
            Assert.Equal(1, strip.BadgeSignals);
            host.StepSeconds(2.5);
            Assert.False(badge.ActiveSelf, "and hides after 2.8 s");
            Assert.Equal("天使：别怕，气球不会飞走的。我们慢慢来。", strip.Text!.Typewriter.GetVisibleText());
            Assert.Equal(2, strip.Rings);

            host.StepSeconds(2.0);
            Assert.Equal(2, strip.BadgeSignals);
            Assert.True(strip.Rings >= 3, "the line starts over and rings again");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
