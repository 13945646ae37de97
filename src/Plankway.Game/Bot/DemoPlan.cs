using Plankway.Engine;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Game.Bot;

/// <summary>
/// The bot's moves for a run of levels, found before the game starts. Every level is the same
/// for the same number, so the search runs on levels built on their own headless hosts; the
/// game then plays the moves on its real level scenes. Each search starts a host of its own,
/// which resets every engine static: this must run before the game's host is created.
/// </summary>
public sealed class DemoPlan
{
    readonly Dictionary<int, List<Vector2Int>> moves = new();

    public int First { get; private set; }
    public int Count => moves.Count;
    public List<string> Problems { get; } = new();

    public bool TryGetMoves(int level, out List<Vector2Int> list) => moves.TryGetValue(level, out list!);

    /// <summary>
    /// The searches win their levels, and a won level saves its gold: they play on scratch
    /// data and config folders, removed when the search ends, so the player's own files never see them.
    /// </summary>
    public static DemoPlan Solve(int first, int count, string themeKey = "themes/meadow")
    {
        using var scratch = ScratchFolders.Enter("plan");
        SaveState.InMemoryOnly = true;
        try { return SolveLevels(first, count, themeKey); }
        finally { SaveState.InMemoryOnly = false; }
    }

    static DemoPlan SolveLevels(int first, int count, string themeKey)
    {
        var plan = new DemoPlan { First = first };
        var folder = ContentDirectory.Find();
        if (folder == null)
        {
            plan.Problems.Add("no content folder");
            return plan;
        }
        var catalogue = LevelCatalogue.LoadBare(folder);
        var theme = LoadTheme(folder, themeKey);
        // The levels are built one after another on this thread; their searches run on workers.
        var queue = new SolveQueue();
        for (int n = first; n < first + count; n++) queue.Add(HeadlessLevel.Build(catalogue, n, false, theme));
        for (int n = first; n < first + count; n++)
        {
            var result = queue.TakeNext();
            if (result.Won) plan.moves[n] = new List<Vector2Int>(result.Moves);
            else plan.Problems.Add($"level {n}: the bot found no way through ({result})");
        }
        return plan;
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
