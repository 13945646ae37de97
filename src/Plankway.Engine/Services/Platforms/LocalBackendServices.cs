namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// Desktop back-end: dependencies are always there (unless a test says otherwise), crash-log
/// lines go to a file in the data folder, and push messages never come unless simulated.
/// </summary>
public sealed class LocalBackendServices : IBackendServices
{
    readonly Func<string?> crashLogPath;
    readonly object gate = new();
    bool headerWritten;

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
                // A report is read long after the run: each run's lines begin with the version that wrote them.
                if (!headerWritten) File.AppendAllText(path, Header() + Environment.NewLine);
                headerWritten = true;
                File.AppendAllText(path, line + Environment.NewLine);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>"plankway 0.2.0, 2026-12-24T09:30:00Z": the program's name and version as its version option prints them, and the time in UTC.</summary>
    public static string Header()
    {
        // A crash report is dated by the wall clock on purpose; the rest of the engine keeps to the host's time.
#pragma warning disable RS0030
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"plankway {Platform.ApplicationVersion}, {now:yyyy-MM-ddTHH:mm:ssZ}");
    }

    public void SimulateToken(string token) => TokenReceived?.Invoke(token);
    public void SimulateMessage(string from, string id, string type) => MessageReceived?.Invoke(from, id, type);
}
