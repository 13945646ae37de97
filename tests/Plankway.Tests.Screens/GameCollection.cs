using Xunit;

namespace Plankway.Tests;

/// <summary>
/// Tests that start a host share the engine's statics, so they run one at a time, after the
/// project's parallel tests. Each test project is a process of its own with statics of its own
/// and defines this collection for itself (xunit finds a definition only in the tests' assembly).
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
