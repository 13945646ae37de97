using System.Diagnostics;
using System.Text;
using Plankway.Engine;

namespace Plankway.TestSupport;

/// <summary>Runs the desktop build as a child process (argument list, no shell) and waits for it.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 60_000)
    {
        using var running = Start(args, environment);
        return running.WaitForExit(timeoutMs);
    }

    /// <summary>A desktop build started and left running, for tests that act on its window meanwhile.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly string? scratch;
        readonly Task<string> output;
        readonly StringBuilder errorSoFar = new();
        readonly Task<string> error;

        public Running(Process process, string? scratch = null)
        {
            this.process = process;
            this.scratch = scratch;
            output = process.StandardOutput.ReadToEndAsync();
            error = ReadErrors(process.StandardError);
        }

        public bool HasExited => process.HasExited;

        /// <summary>Waits until the error output so far holds <paramref name="text"/> (the startup trace writes there); false when the child ends or the time runs out first.</summary>
        public bool WaitForError(string text, int timeoutMs)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < timeoutMs)
            {
                lock (errorSoFar)
                    if (errorSoFar.ToString().Contains(text, StringComparison.Ordinal)) return true;
                if (error.IsCompleted) return false;
                Thread.Sleep(20);
            }
            return false;
        }

        /// <summary>The whole error output as it comes, kept readable while the child runs.</summary>
        async Task<string> ReadErrors(StreamReader reader)
        {
            var buffer = new char[4096];
            int read;
            while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
                lock (errorSoFar) errorSoFar.Append(buffer, 0, read);
            lock (errorSoFar) return errorSoFar.ToString();
        }

        public Result WaitForExit(int timeoutMs)
        {
            if (!process.WaitForExit(timeoutMs))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The desktop build did not exit in time.");
            }
            return new Result(process.ExitCode, output.Result, error.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
            if (scratch != null)
                try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    public static Running Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(DesktopAssembly());
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // The game tests of this process run meanwhile, each pointing the folder variables at
        // folders of its own: a child that was given none gets a scratch pair, never theirs.
        string? scratch = null;
        if (environment == null || !environment.ContainsKey(AppPaths.DataDirVariable) || !environment.ContainsKey(AppPaths.ConfigDirVariable))
        {
            scratch = Directory.CreateTempSubdirectory("plankway-desktop-").FullName;
            info.Environment[AppPaths.DataDirVariable] = Path.Combine(scratch, "data");
            info.Environment[AppPaths.ConfigDirVariable] = Path.Combine(scratch, "config");
        }
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key); else info.Environment[key] = value;
            }

        var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the desktop build.");
        return new Running(process, scratch);
    }

    /// <summary>The dotnet that runs this test process, to start the game's and the tools' builds with.</summary>
    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var main = Process.GetCurrentProcess().MainModule?.FileName;
        return main != null && Path.GetFileNameWithoutExtension(main) == "dotnet" ? main : "dotnet";
    }

    /// <summary>The desktop's own build output (its native raylib sits beside it), same configuration as the tests.</summary>
    public static string DesktopAssembly()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testDir.Name, configuration = testDir.Parent?.Name ?? "Debug";
        for (var dir = testDir; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Plankway.sln"))) continue;
            var path = Path.Combine(dir.FullName, "src", "Plankway.Desktop", "bin", configuration, framework, "Plankway.Desktop.dll");
            if (File.Exists(path)) return path;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Plankway.Desktop.dll");
    }
}
