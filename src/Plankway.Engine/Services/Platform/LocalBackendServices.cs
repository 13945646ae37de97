namespace Plankway.Engine.Services;

/// <summary>
/// Desktop back-end: dependencies are always there (unless a test says otherwise), crash-log
/// lines go to a file in the data folder, and push messages never come unless simulated.
/// </summary>
public sealed class LocalBackendServices : IBackendServices
{
    readonly Func<string?> crashLogPath;
    readonly object gate = new();

    public LocalBackendServices(Func<string?> crashLogPath) => this.crashLogPath = crashLogPath;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public object DefaultInstance { get; } = new();
    public bool CrashCollectionEnabled { get; set; }
    public List<string> CrashLines { get; } = new();
    public event Action<string>? TokenReceived;
    public event Action<string, string, string>? MessageReceived;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    public void CrashLog(string line)
    {
        lock (gate)
        {
            CrashLines.Add(line);
            var path = crashLogPath();
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, line + Environment.NewLine);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    public void SimulateToken(string token) => TokenReceived?.Invoke(token);
    public void SimulateMessage(string from, string id, string type) => MessageReceived?.Invoke(from, id, type);
}
