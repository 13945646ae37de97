using Xunit;

namespace Plankway.Tests;

/// <summary>Tests that start a host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
