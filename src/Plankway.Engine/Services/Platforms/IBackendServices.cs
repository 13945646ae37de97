namespace Plankway.Engine.Services.Platforms;

/// <summary>The back-end app services: a dependency check, a crash log and push messaging.</summary>
public interface IBackendServices
{
    /// <summary>Completes on a worker thread, as it does on phones.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    object DefaultInstance { get; }
    bool CrashCollectionEnabled { get; set; }
    void CrashLog(string line);
    event Action<string>? TokenReceived;
    event Action<string, string, string>? MessageReceived;
}
