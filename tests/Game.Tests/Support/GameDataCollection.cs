using Xunit;

namespace Game.Tests.Support;

/// <summary>Tests that use the process-wide table set, managers or event bus run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameDataCollection
{
    public const string Name = "GameData";
}
