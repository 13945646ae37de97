using Plankway.Engine;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Game.Bot;

/// <summary>
/// The bot's moves for a run of levels. Every level is the same for the same number, so the
/// search runs on levels built on their own headless hosts; the game then plays the moves on
/// its real level scenes. Each search starts a host of its own, which resets every engine
/// static: either the plan is found before the game's host is created (<see cref="Solve"/>),
/// or it is found alongside the game by a copy of the engine and the game with statics of its
/// own, which hands each level's moves over as it finds them (<see cref="Incoming"/>).
/// </summary>
public sealed class DemoPlan
{
    readonly Dictionary<int, List<Vector2Int>> moves = new();
    readonly List<string> problems = new();
    readonly object gate = new();
    // Levels below this one are settled, found or not; a plan found up front has them all.
    int settledBelow = int.MaxValue;
    bool finished = true;

    public int First { get; private set; }

    public int Count
    {
        get { lock (gate) return moves.Count; }
    }

    /// <summary>What went wrong so far; a plan that is still coming may add to it.</summary>
    public List<string> Problems
    {
        get { lock (gate) return new List<string>(problems); }
    }

    /// <summary>
    /// The moves of one level. A plan still coming is waited for up to that level, on the
    /// wall clock only: the game's own clock stands still meanwhile, so the run is the same.
    /// </summary>
    public bool TryGetMoves(int level, out List<Vector2Int> list)
    {
        lock (gate)
        {
            while (level >= settledBelow && !finished) Monitor.Wait(gate);
            return moves.TryGetValue(level, out list!);
        }
    }

    /// <summary>An empty plan for levels from <paramref name="first"/> on, filled by <see cref="Deliver"/> as they are found.</summary>
    public static DemoPlan Incoming(int first) => new() { First = first, settledBelow = first, finished = false };

    /// <summary>
    /// One level settled, in level order: its moves as x, y pairs, or what went wrong. Only
    /// framework types, so that a copy of the game loaded on its own can call it.
    /// </summary>
    public void Deliver(int level, int[]? steps, string? problem)
    {
        lock (gate)
        {
            if (steps != null)
            {
                var list = new List<Vector2Int>(steps.Length / 2);
                for (int i = 0; i + 1 < steps.Length; i += 2) list.Add(new Vector2Int(steps[i], steps[i + 1]));
                moves[level] = list;
            }
            if (problem != null) problems.Add(problem);
            settledBelow = Math.Max(settledBelow, level + 1);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>No more levels are coming; a level asked for after this has no moves unless it was delivered.</summary>
    public void Finish()
    {
        lock (gate)
        {
            finished = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// The searches win their levels, and a won level saves its gold: they play on scratch
    /// data and config folders, removed when the search ends, so the player's own files never see them.
    /// </summary>
    public static DemoPlan Solve(int first, int count, string themeKey = "themes/meadow")
    {
        using var scratch = ScratchFolders.Enter("plan");
        SaveState.InMemoryOnly = true;
        var plan = new DemoPlan { First = first };
        try { SolveLevels(first, count, themeKey, plan.Deliver); }
        finally { SaveState.InMemoryOnly = false; }
        return plan;
    }

    /// <summary>
    /// The planner of a copy of the game loaded on its own: solves the levels one after another
    /// and tells each as it is settled. It shares the process with the game, so it touches no
    /// file and no environment variable: the saves its wins make stay in memory, and the
    /// record starts fresh rather than from the player's file.
    /// </summary>
    public static void SolveEach(int first, int count, string themeKey, Action<int, int[]?, string?> settled)
    {
        Log.WriteToConsole = false;
        SaveState.InMemoryOnly = true;
        SolveLevels(first, count, themeKey, settled);
    }

    static void SolveLevels(int first, int count, string themeKey, Action<int, int[]?, string?> settled)
    {
        var folder = ContentDirectory.Find();
        if (folder == null)
        {
            for (int n = first; n < first + count; n++) settled(n, null, n == first ? "no content folder" : null);
            return;
        }
        var catalogue = LevelCatalogue.LoadBare(folder);
        var theme = LoadTheme(folder, themeKey);
        // The levels are built one after another on this thread; their searches run on workers
        // and are told in level order as soon as the next one is done.
        var queue = new SolveQueue();
        int told = first;
        for (int n = first; n < first + count; n++)
        {
            queue.Add(HeadlessLevel.Build(catalogue, n, false, theme));
            while (queue.NextReady) Tell(told++, queue.TakeNext(), settled);
        }
        while (queue.HasNext) Tell(told++, queue.TakeNext(), settled);
    }

    static void Tell(int level, SolveResult result, Action<int, int[]?, string?> settled)
    {
        if (!result.Won)
        {
            settled(level, null, $"level {level}: the bot found no way through ({result})");
            return;
        }
        var steps = new int[result.Moves.Count * 2];
        for (int i = 0; i < result.Moves.Count; i++)
        {
            steps[2 * i] = result.Moves[i].X;
            steps[2 * i + 1] = result.Moves[i].Y;
        }
        settled(level, steps, null);
    }

    /// <summary>Only how many decorations a theme offers matters to the draws; they stand in as empty objects.</summary>
    static LevelThemeAssetContainer? LoadTheme(ContentDirectory folder, string key)
    {
        var path = folder.PathOf(key, ".theme");
        if (path == null) return null;
        return LevelThemeLoader.TryLoad(File.ReadAllText(path), folder.Display(path), key,
            name => DecorationTemplates.Get(name) != null ? BareBlockTemplates.Placeholder(name) : null, out var theme, out _)
            ? theme!.assetContainer : null;
    }
}
