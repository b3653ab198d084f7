using Xunit;
namespace Framework.Tests;

/// <summary>The framework's managers are process-wide, so every test that touches them runs in this one serial collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework";
}
