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
/// the other parallel tests rather than after them. (Beside the game tests too, it was seen to
/// lose a child to a crash at start now and then, so the game tests still run on their own.)
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
