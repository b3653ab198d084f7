/*
 * Checks how ResManager hands out registered assets through Load and LoadAsync. A PoolHost
 * supplies the scene world, the Ball template and the asset registry, and the constructor adds a
 * plain Word asset, so a template that is copied can be set against an asset that is shared. The
 * tests reach the manager through its singleton and step the host's frames wherever an answer or a
 * clean-up may come later than the call.
 */
using Engine.Diagnostics;
using Engine.Scene;
using Framework.Pool;
using Framework.Tests.Extras.Log;
using Xunit;

namespace Framework.Tests.Pool;

[Collection(FrameworkCollection.Name)]
public sealed class ResManagerTests : IDisposable
{
    private const string WordPath = "Data/Test/Word";
    /// <summary>
    /// Field initializers run before the constructor body, which already needs this host's Assets
    /// to register the word.
    /// </summary>
    private readonly PoolHost f = new();

    public ResManagerTests() => f.Assets.Register(WordPath, new Word("sunflower"));

    private static ResManager Res => ResManager.Instance;

    public void Dispose() => f.Dispose();

    [Fact]
    public void Load_copies_a_template_under_its_parent_or_at_the_top_and_shares_any_other_asset()
    {
        var parent = new SceneObject("parent");

        var under = Res.Load<SceneObject>(PoolHost.Ball, parent.Transform)!;
        var top = Res.Load<SceneObject>(PoolHost.Ball)!;
        // Asked for a component type, the template's path yields that component instead of the
        // scene object.
        var counter = Res.Load<PoolHost.Activations>(PoolHost.Ball);

        Assert.Same(parent.Transform, under.Transform.Parent);
        Assert.Null(top.Transform.Parent);
        Assert.NotSame(under, top);
        Assert.NotNull(counter);
        Assert.Same(Res.Load<Word>(WordPath), Res.Load<Word>(WordPath));
    }

    [Fact]
    public void A_missing_asset_gives_nothing_with_a_warning_and_a_wrong_type_is_an_error()
    {
        using var log = new LogCapture();

        Assert.Null(Res.Load<Word>("Data/Test/Missing"));
        Assert.Contains(log.Lines, l => l.Channel == LogChannel.Warning && l.Message.Contains("Data/Test/Missing"));
        Assert.Throws<InvalidCastException>(() => Res.Load<SceneObject>(WordPath));
        Assert.Throws<InvalidCastException>(() => Res.Load<Word>(PoolHost.Ball));
        // LoadAsync checks the type during the call itself: the exception reaches the caller
        // without a frame being stepped.
        Assert.Throws<InvalidCastException>(() => Res.LoadAsync<Word>(PoolHost.Ball, _ => { }));
        Assert.Throws<InvalidCastException>(() => Res.LoadAsync<SceneObject>(WordPath, _ => { }));
    }

    [Fact]
    public void A_template_asked_for_a_component_it_lacks_leaves_no_copy_behind()
    {
        var before = f.World.ActiveScene.RootObjects.Count;

        Assert.Throws<InvalidCastException>(() => Res.Load<PushObj>(PoolHost.Ball));
        // The roots are counted after a full frame, so a copy whose removal waits for the frame to
        // end is not mistaken for a leftover.
        f.Host.Step();

        Assert.Equal(before, f.World.ActiveScene.RootObjects.Count);
    }

    [Theory]
    [InlineData(PoolHost.Ball)]
    [InlineData(WordPath)]
    [InlineData("Data/Test/Missing")]
    public void LoadAsync_returns_at_once_and_answers_on_a_later_frame(string path)
    {
        var answers = new List<object?>();
        if (path == PoolHost.Ball)
            Res.LoadAsync<SceneObject>(path, answers.Add);
        else
            Res.LoadAsync<Word>(path, answers.Add);
        Assert.Empty(answers);

        f.Host.Step();

        // One step must bring exactly one answer. A missing asset still calls back, so the list
        // then holds a single null rather than being empty.
        var answer = Assert.Single(answers);
        switch (path)
        {
            case PoolHost.Ball:
                Assert.Null(Assert.IsType<SceneObject>(answer).Parent);
                break;
            case WordPath:
                Assert.Equal("sunflower", Assert.IsType<Word>(answer).Text);
                break;
            default:
                Assert.Null(answer);
                break;
        }
    }

    private sealed record Word(string Text);
}
