using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Bench;

/// <summary>The whole game on a headless host, on scratch data and config folders, with consent declined.</summary>
public sealed class HeadlessGame : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "plankway-bench-" + Guid.NewGuid().ToString("N"));

    public HeadlessGame()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, Path.Combine(root, "config"));
    }

    public GameHost Host { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public int Errors { get; private set; }

    /// <summary>Starts the host and the start scene; the bot's plan, if any, must be solved before.</summary>
    public void Start()
    {
        Host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        Log.Written += line => { if (line.Level == LogLevel.Error) Errors++; };
        Manager = StartScene.Build();
        Manager.consentScreen!.Decline();
    }

    /// <summary>Steps until a level scene other than <paramref name="previous"/> is ready.</summary>
    public LevelController WaitForNewLevel(LevelController? previous)
    {
        if (!Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != previous, 60f))
            throw new InvalidOperationException("no level got ready");
        return LevelController.Instance!;
    }

    /// <summary>Unload, load and build: one level change, back on the same level number.</summary>
    public LevelController ChangeLevel()
    {
        var previous = LevelController.Instance;
        Manager.LoadFittingLevel(false);
        return WaitForNewLevel(previous);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(root)) Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
