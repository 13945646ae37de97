using Plankway.Engine;

namespace Plankway.Game.Bot;

/// <summary>
/// A level built for a level number on its own headless host, the way the game would choose and
/// build it: authored when the level list names a level for the number, generated otherwise
/// (seed = number + 1, the budget of the first levels lowered), bonus levels always generated.
/// </summary>
public sealed class HeadlessLevel
{
    HeadlessLevel(GameHost host, LevelController level, int number, bool authored)
    {
        Host = host;
        Level = level;
        Number = number;
        Authored = authored;
    }

    public GameHost Host { get; }
    public LevelController Level { get; }
    public PlayerController? Player { get; private set; }
    public int Number { get; }
    public bool Authored { get; }
    public List<string> Problems { get; } = new();

    public static int BudgetFor(int levelNumber, int fallback = 100) =>
        levelNumber < 5 ? 60 : levelNumber < 10 ? 80 : fallback;

    /// <summary>
    /// Builds the level. <paramref name="theme"/> decides the decoration draws, which shift the
    /// mirror draws of later fields, so it must be the theme the game would use.
    /// </summary>
    public static HeadlessLevel Build(LevelCatalogue catalogue, int levelNumber, bool bonus = false,
        LevelThemeAssetContainer? theme = null, Action<LevelController>? dress = null, bool alwaysGenerate = false)
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        SaveState.Current.currentLevel = levelNumber;
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        level.allBlocks.AddRange(catalogue.Blocks);
        level.content = new CatalogueLevelContent(catalogue, answerAtOnce: true);
        level.isBonusLevel = bonus;
        level.currentThemeContainer = theme;
        level.multiplierBlock = BareBlockTemplates.MultiplierBlock;
        dress?.Invoke(level);
        level.seed = levelNumber + 1;
        level.random = new XorRandom(level.seed);

        // The pipeline lowers the budget of the first levels whether or not they are authored.
        level.buildingBudget = BudgetFor(levelNumber, level.buildingBudget);
        var entry = bonus || alwaysGenerate ? null : catalogue.LevelList.Find(levelNumber);
        // The game plays an authored level it cannot build as a generated one; so does the planner.
        if (entry != null && !Buildable(catalogue, entry.levelReference)) entry = null;
        var built = new HeadlessLevel(host, level, levelNumber, entry != null);
        if (entry != null) built.BuildAuthored(catalogue, entry.levelReference);
        else
        {
            level.generateLevel = true;
            level.GenerateLevel(level.seed, false);
        }
        if (!level.levelBuilt) built.Problems.Add("the level was not built");
        return built;
    }

    static bool Buildable(LevelCatalogue catalogue, string levelKey) =>
        catalogue.GetLevel(levelKey) is { } authored && authored.entries.Any(key => catalogue.GetField(key) != null);

    /// <summary>Field after field as the authored build path does it; the last one gets the end run.</summary>
    void BuildAuthored(LevelCatalogue catalogue, string levelKey)
    {
        var authored = catalogue.GetLevel(levelKey);
        if (authored == null)
        {
            Problems.Add($"level list names '{levelKey}', which does not exist");
            return;
        }
        var templates = new List<Field>();
        foreach (var key in authored.entries)
        {
            var template = catalogue.GetField(key);
            if (template == null) Problems.Add($"{levelKey} names '{key}', which does not exist");
            else templates.Add(template);
        }
        for (int i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            Level.fields.Add(template);
            var field = Level.BuildField(template, false);
            Level.currentlyLoadedField++;
            Level.calculatedTotalOfScrap += template.amountOfPlates - 1;
            Level.JoinAuthoredField(field, i == templates.Count - 1);
        }
        Level.RequestEndField(Level.endFieldReference);
    }

    /// <summary>
    /// Puts the character on the start cell. A bot's character travels a whole path in one
    /// physics step and its portals take no time to sink.
    /// </summary>
    public PlayerController AddPlayer(bool instantTravel = true)
    {
        var obj = new SceneObject("Player", Level.levelContainer);
        obj.Transform.Position = Level.playerSpawnPosition;
        var player = obj.AddComponent<PlayerController>();
        if (instantTravel)
        {
            player.speed = 1e6f;
            Level.teleportationTime = 0;
        }
        Player = player;
        Host.Step(Time.FixedDeltaTime);
        return player;
    }
}
