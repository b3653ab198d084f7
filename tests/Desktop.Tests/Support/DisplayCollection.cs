using Xunit;

namespace Desktop.Tests.Support;

/// <summary>Tests that open a window share one display (and, within a process, raylib's one window).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
