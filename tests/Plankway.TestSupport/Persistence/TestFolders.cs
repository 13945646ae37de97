using Plankway.Engine;

namespace Plankway.TestSupport.Persistence;

/// <summary>
/// Fresh data and config folders for one test, named by the PLANKWAY_* variables; disposing
/// puts back the test run's own folders and deletes this one. Before any test runs, each test
/// project points its whole run at a scratch folder (<see cref="PointTheRunAtScratchFolders"/>
/// from a module initializer of its own), so no test can ever read or overwrite a developer's
/// real save file or preferences.
/// </summary>
public sealed class TestFolders : IDisposable
{
    static readonly string RunRoot = Path.Combine(Path.GetTempPath(), $"plankway-tests-{Environment.ProcessId}");

    /// <summary>
    /// Called by every test assembly as it loads, not from here: this project's module is
    /// loaded only when a test first reaches one of its types, after a test that starts a host
    /// on its own might already have written a save.
    /// </summary>
    public static void PointTheRunAtScratchFolders()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.Combine(RunRoot, "data"));
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, Path.Combine(RunRoot, "config"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(RunRoot);
    }

    readonly string? previousData = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);
    readonly string? previousConfig = Environment.GetEnvironmentVariable(AppPaths.ConfigDirVariable);

    public TestFolders()
    {
        Root = Path.Combine(RunRoot, Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Config = Path.Combine(Root, "config");
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Data);
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, Config);
    }

    public string Root { get; }
    public string Data { get; }
    public string Config { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, previousData);
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, previousConfig);
        TryDelete(Root);
    }

    static void TryDelete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
