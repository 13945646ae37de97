using Xunit;

namespace Plankway.Tests;

/// <summary>Tests that start a host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

/// <summary>Tests that open real windows run one at a time, so they never compete for the display.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
