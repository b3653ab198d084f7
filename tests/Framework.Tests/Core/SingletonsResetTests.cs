/*
 * Shows that Singletons.ResetAll forgets instances built through either singleton base, so the
 * next use of Instance builds a new one. Old references are kept for comparison by identity.
 */
using Xunit;
using Framework.Core;

namespace Framework.Tests.Core;

[Collection(FrameworkCollection.Name)]
public sealed class SingletonsResetTests
{
    private sealed class Resettable : Singleton<Resettable>;

    private sealed class OlderResettable : BaseManager<OlderResettable>;

    [Fact]
    public void Reset_all_makes_the_next_use_of_every_manager_build_a_fresh_one()
    {
        var first = Resettable.Instance;
        var older = OlderResettable.Instance;

        Singletons.ResetAll();

        // HasInstance is asked before Instance is touched, because reading Instance would create
        // the object again.
        Assert.False(Resettable.HasInstance);
        Assert.False(OlderResettable.HasInstance);
        Assert.NotSame(first, Resettable.Instance);
        Assert.NotSame(older, OlderResettable.Instance);
        // A manager made after a reset is itself forgotten by the next one.
        var second = Resettable.Instance;
        Singletons.ResetAll();
        Assert.NotSame(second, Resettable.Instance);
    }
}
