using Xunit;

namespace Plankway.Tests;

/// <summary>Tests that start a host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

/// <summary>
/// Tests of the desktop program that start it as a child process on the shared display, one at a
/// time. The window test classes each start an X display of their own instead and run beside
/// each other; this collection is left for the few that use the display they were given.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
