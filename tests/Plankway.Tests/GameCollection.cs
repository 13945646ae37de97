using Xunit;

namespace Plankway.Tests;

/// <summary>Tests that start a host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

/// <summary>
/// Tests that open real windows run one at a time, so they never compete for the display. Each
/// window is a child process that shares no static with this one, so the collection runs beside
/// the other parallel tests rather than after them.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
