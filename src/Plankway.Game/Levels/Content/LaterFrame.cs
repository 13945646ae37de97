using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Runs a callback on a later frame of the running host, after the components' update, the
/// way asynchronous loads complete. Without a host there is no later frame, so it runs at once.
/// </summary>
public sealed class LaterFrame : IFrameSystem
{
    static LaterFrame? installed;
    static GameHost? installedOn;

    readonly List<(int Frame, Action Action)> queue = new();
    readonly List<Action> ready = new();

    static LaterFrame() => GameHost.OnReset += () =>
    {
        installed = null;
        installedOn = null;
    };

    public static void Run(Action action)
    {
        var host = GameHost.Current;
        if (host == null)
        {
            action();
            return;
        }
        if (installed == null || installedOn != host)
        {
            installed = new LaterFrame();
            installedOn = host;
            host.AddSystem(installed);
        }
        installed.queue.Add((Time.FrameCount, action));
    }

    public void FrameUpdate()
    {
        ready.Clear();
        for (int i = 0; i < queue.Count; i++)
            if (queue[i].Frame < Time.FrameCount) ready.Add(queue[i].Action);
        queue.RemoveAll(q => q.Frame < Time.FrameCount);
        // A callback may ask for more; those wait for the next frame.
        foreach (var action in ready) action();
    }
}
