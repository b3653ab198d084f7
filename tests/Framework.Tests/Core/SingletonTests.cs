/*
 * Counts constructor runs to show that both singleton bases build their instance on first use and
 * then keep it. The nested types are private, so no other test can create them early.
 */
using Xunit;
using Framework.Core;

namespace Framework.Tests.Core;

public sealed class SingletonTests
{
    private sealed class CountedSingleton : Singleton<CountedSingleton>
    {
        public static int Constructed;

        public CountedSingleton() => Constructed++;
    }

    private sealed class CountedManager : BaseManager<CountedManager>
    {
        public static int Constructed;

        public CountedManager() => Constructed++;
    }

    [Fact]
    public void Instance_is_made_once_on_first_use_and_then_kept()
    {
        // Must come before any use of Instance, since the static count would already be 1
        // afterwards.
        Assert.Equal(0, CountedSingleton.Constructed);
        Assert.Same(CountedSingleton.Instance, CountedSingleton.Instance);
        Assert.Equal(1, CountedSingleton.Constructed);

        Assert.Equal(0, CountedManager.Constructed);
        Assert.Same(CountedManager.Instance, CountedManager.Instance);
        Assert.Equal(1, CountedManager.Constructed);
    }
}
