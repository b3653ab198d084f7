/*
 * Runs the showcase's UI page in a seeded host and follows its dialog strip through more than one
 * lap. Time only moves by stepping, so each check belongs to a point on one running timeline:
 * about 1 s, 3.5 s and 5.5 s. The last part shakes the UI and compares the text line's place on
 * the canvas before and during the shake.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Showcase;
using Showcase.Ui;
using Xunit;

namespace Showcase.Tests;

/// <summary>The UI showcase run headless: the typewriter line and the sequencer clip really run, and the line shakes with the UI.</summary>
public sealed class UiShowcaseTests
{
    [Fact]
    public void The_dialog_line_types_rings_its_events_and_the_badge_comes_and_goes()
    {
        // A fresh folder of its own keeps the page's data apart from other runs.
        var data = Directory.CreateTempSubdirectory("sunflower-ui-");
        try
        {
            using var host = new GameHost(new HostOptions { Seed = 2 });
            ShowcaseBootstrap.Install(host, new AppPaths(data.FullName), ShowcaseBootstrap.UiPage);
            // The page needs to run before the strip can be looked up by name in the scene.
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

            // The card is UI: when the UI shakes, the typing line moves with the panels.
            var canvas = strip.GetComponent<UICanvas>()!;
            var line = strip.Text.RectTransform;
            // The layout is brought up to date before each reading, so the two matrices differ
            // only by the shake.
            canvas.UpdateLayout();
            var still = line.CanvasMatrix.Translation;
            var ui = host.World.GetService<UISystem>();
            ui.Shake(1f, 20f);
            host.Step(5);
            canvas.UpdateLayout();
            // Without a visible offset the next check would pass even if the line never moved.
            Assert.True(ui.ShakeOffset.Length() > 1f);
            Assert.True(Vector2.Distance(still + ui.ShakeOffset, line.CanvasMatrix.Translation) < 1e-3f);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its data
            // folder is deleted.
            data.Delete(recursive: true);
        }
    }
}
