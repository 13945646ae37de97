using System.Runtime.CompilerServices;

namespace Plankway.Tests;

/// <summary>Points this test project's whole run at scratch folders as its assembly loads, before any of its tests.</summary>
static class TestRun
{
    [ModuleInitializer]
    internal static void UseScratchFolders() => TestFolders.PointTheRunAtScratchFolders();
}
