using System.Runtime.CompilerServices;
using Plankway.Engine;

namespace Plankway.Tests.Persistence;

/// <summary>
/// Fresh data and config folders for one test, named by the PLANKWAY_* variables; disposing
/// puts back the test run's own folders and deletes this one. Before any test runs, the
/// whole test run is pointed at a scratch folder, so no test can ever read or overwrite a
/// developer's real save file or preferences.
/// </summary>
public sealed class TestFolders : IDisposable
{
    static readonly string RunRoot = Path.Combine(Path.GetTempPath(), $"plankway-tests-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void PointTheRunAtScratchFolders()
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
