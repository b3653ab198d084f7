/*
 * Covers building scene objects from registered templates. Each test registers a delegate under a
 * path and instantiates it through the SceneObject shortcut, which finds the world of the host
 * just created. The delegate runs per instantiation, and its faults surface as errors naming the
 * path.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class TemplateTests
{
    private const string BalloonPath = "Prefabs/Balloons/Balloon_1";

    [Fact]
    public void Instantiate_builds_a_fresh_tree_each_time()
    {
        using var host = TestHost.Create(out var log);
        host.World.Assets.RegisterTemplate(BalloonPath, world =>
        {
            var balloon = new SceneObject("Balloon", world);
            balloon.AddComponent<Recorder>();
            // Attaching with keepWorld false leaves the child's local values as they are.
            new SceneObject("String", world).Transform.SetParent(balloon.Transform, keepWorld: false);
            return balloon;
        });

        var a = SceneObject.Instantiate(BalloonPath);
        var b = SceneObject.Instantiate(BalloonPath);
        Assert.NotSame(a, b);
        Assert.NotNull(a.Transform.Find("String"));
        // The created and enabled pair appears twice because the template ran twice; a shared or
        // copied-once object would not log this.
        Assert.Equal(["Balloon:created", "Balloon:enabled", "Balloon:created", "Balloon:enabled"], log.Take());
        Assert.True(host.World.Assets.ContainsTemplate(BalloonPath));
        // Two instances leave one path: instantiating adds nothing to the registry.
        Assert.Equal([BalloonPath], host.World.Assets.Paths);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_template_local_placement()
    {
        using var host = TestHost.Create(out _);
        host.World.Assets.RegisterTemplate("Prefabs/Dot", world =>
        {
            var dot = new SceneObject("Dot", world);
            dot.Transform.LocalPosition = new Vector3(1, 0, 0);
            return dot;
        });
        var parent = new SceneObject("Holder");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The template's local x of 1 is kept under a parent at 10, giving a world x of 11;
        // keeping the world position would give 1.
        var dot = SceneObject.Instantiate("Prefabs/Dot", parent.Transform);
        Assert.Same(parent, dot.Parent);
        Assert.Equal(new Vector3(11, 0, 0), dot.Transform.Position);
    }

    [Theory]
    [InlineData("Prefabs/Balloons/Balloon_9")]
    [InlineData("prefabs/balloons/balloon_1")]
    [InlineData("")]
    public void Instantiating_an_unknown_path_fails_naming_the_path(string path)
    {
        using var host = TestHost.Create(out _);
        host.World.Assets.RegisterTemplate(BalloonPath, world => new SceneObject("Balloon", world));
        var ex = Assert.Throws<AssetNotFoundException>(() => SceneObject.Instantiate(path));
        Assert.Contains($"'{path}'", ex.Message);
    }

    [Fact]
    public void A_template_that_builds_nothing_is_an_error_naming_it()
    {
        using var host = TestHost.Create(out _);
        // The path is known, so a null result is a load error and not a missing asset.
        host.World.Assets.RegisterTemplate("Prefabs/Empty", _ => null!);
        var ex = Assert.Throws<AssetLoadException>(() => SceneObject.Instantiate("Prefabs/Empty"));
        Assert.Contains("'Prefabs/Empty'", ex.Message);
    }
}
