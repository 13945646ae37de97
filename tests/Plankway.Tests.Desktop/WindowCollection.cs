using Xunit;

namespace Plankway.Tests;

/// <summary>
/// Tests of the desktop program that start it as a child process on the shared display, one at a
/// time. The window test classes each start an X display of their own instead and run beside
/// each other; this collection is left for the few that use the display they were given.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
