/*
 * Runs the world showcase without a window and checks what its simulation did. The first test
 * installs the world page with a temporary data folder, steps the host, looks up the scene's
 * objects, plays eight seconds and then inspects the balls and the pennant. The second needs no
 * host and reads the bounce clip's samples directly.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Showcase;
using Showcase.Ui;
using Showcase.World;
using Xunit;

namespace Showcase.Tests;

/// <summary>The world showcase run headless: its physics, sound and animation really happen.</summary>
public sealed class WorldShowcaseTests
{
    [Fact]
    public void Balls_fall_bounce_with_a_sound_and_the_pennants_flutter()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-showcase-");
        try
        {
            using var host = new GameHost(new HostOptions { Seed = 5 });
            ShowcaseBootstrap.Install(host, new AppPaths(data.FullName), ShowcaseBootstrap.WorldPage);
            host.Step(2);
            var dropper = SceneObject.Find("BallDropper")!.GetComponent<BallDropper>()!;
            var flag = SceneObject.Find("Flag")!.Transform;
            // Read before the eight seconds are played, so the last assertion compares two moments
            // of the flutter.
            var before = flag.LocalEulerAngles.Z;

            host.StepSeconds(8);

            Assert.InRange(dropper.Balls.Count, 4, dropper.MaxBalls);
            // Balls still in the air are left out here; the -4.5 limit applies just to those
            // already below -3.2.
            var landed = dropper.Balls.Where(b => b.Transform.Position.Y < -3.2f).ToList();
            Assert.NotEmpty(landed);
            Assert.All(landed, b => Assert.True(b.Transform.Position.Y > -4.5f, "a ball fell through the path"));
            Assert.Contains(dropper.Balls, b => b.GetComponent<BounceSound>()!.Bounces > 0);

            var pennant = flag.Parent!.SceneObject.GetComponent<Animator>()!;
            Assert.True(pennant.IsInState(PennantAnimation.State));
            Assert.NotEqual(before, flag.LocalEulerAngles.Z);
        }
        finally
        {
            // The host's using scope ends with the try block, so the host is disposed before its
            // folder goes.
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_bounce_sound_starts_soft_and_fades_out_without_a_click()
    {
        var clip = ShowcaseSounds.Bounce();
        var samples = new float[clip.Frames];
        clip.GetData(samples, 0);
        Assert.True(Math.Abs(samples[0]) < 0.01f, "the attack should start from silence");
        Assert.True(samples.Max(Math.Abs) is > 0.2f and <= 1f);
        Assert.True(samples[^32..].Max(Math.Abs) < 0.01f, "the tail should have died away");
    }
}
