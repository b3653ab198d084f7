using Desktop.Tests.Support;
using Engine.Hosting;
using Engine.IO;
using Showcase;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Drawing a steady frame in the window allocates nothing: garbage made every frame only on the window side
/// grows the window's memory between collections while a headless run stays flat.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SteadyFrameAllocationTests(DisplayFixture display)
{
    [Theory]
    [InlineData(ShowcaseBootstrap.WorldPage, 16.0)] // in the bloom's turn: the glow layer, its blur and the glow pass
    [InlineData(ShowcaseBootstrap.WorldPage, 22.0)] // chromatic aberration: the world layer and the composite
    [InlineData(ShowcaseBootstrap.WorldPage, 27.0)] // depth of field: the blur layer in place of the world
    [InlineData(ShowcaseBootstrap.UiPage, 3.0)]
    public void A_steady_frame_draws_without_allocating(string page, double at)
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 11 });
            ShowcaseBootstrap.Install(host, new AppPaths(Path.GetTempPath()), page);
            host.StepSeconds(at);
            for (var i = 0; i < 5; i++)
                platform.Render(host.World);
            platform.FlushFonts();
            platform.FlushSprites();

            var bytes = Allocations.Steady(10, () => platform.Render(host.World));

            Assert.Equal(0, bytes);
        });
    }
}
