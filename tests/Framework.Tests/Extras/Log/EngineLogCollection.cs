using Xunit;

namespace Framework.Tests.Extras.Log;

/// <summary>Tests that change the logger's process-wide switches run alone, so no other test's lines go missing.</summary>
[CollectionDefinition("EngineLog", DisableParallelization = true)]
public sealed class EngineLogCollection;
