using Xunit;

namespace Plankway.Tests;

/// <summary>
/// Tests that start a host, build scene objects or read the log share the engine's statics, so
/// they run one at a time. The collection runs beside the window tests (child processes) and
/// the test classes outside any collection, which touch no process-wide state.
/// </summary>
[CollectionDefinition("Game")]
public sealed class GameCollection
{
}

/// <summary>
/// Tests that open real windows run one at a time, so they never compete for the display. Each
/// window is a child process that shares no static with this one, so the collection runs beside
/// the game tests rather than before or after them.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
