using System.Diagnostics;

namespace Plankway.TestSupport;

/// <summary>The dotnet that runs this test process, to start the game's and the tools' builds as children with.</summary>
public static class DotnetHost
{
    public static string Path
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            var main = Process.GetCurrentProcess().MainModule?.FileName;
            return main != null && System.IO.Path.GetFileNameWithoutExtension(main) == "dotnet" ? main : "dotnet";
        }
    }
}
