using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Tests.Board;

namespace Plankway.Tests.Level.Fixtures;

/// <summary>
/// A level controller on a fresh headless host, with the fixture block catalogue, both
/// containers, counted bridge pieces and buoys, and a content catalogue of ASCII templates
/// served on later frames, as the asset-loading system would.
/// </summary>
public sealed class LevelKit
{
    public GameHost Host { get; }
    public LevelController Level { get; }
    public LevelCatalogue Catalogue { get; } = new();
    public List<Vector3> Bridges { get; } = new();
    public List<Vector3> BonusBridges { get; } = new();
    public List<SceneObject> Buoys { get; } = new();

    public LevelKit(int seed = 1, int currentLevel = 0)
    {
        Host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        SaveState.Current.currentLevel = currentLevel;
        Catalogue.Blocks.AddRange(TestCatalogue.Create());
        Level = new SceneObject("Level").AddComponent<LevelController>();
        Level.levelContainer = new SceneObject("Level Container").Transform;
        Level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        Level.allBlocks.AddRange(Catalogue.Blocks);
        Level.seed = seed;
        Level.random = new XorRandom(seed);
        Level.content = new CatalogueLevelContent(Catalogue);
        Level.bridgeBlock = Recorder("Bridge", Bridges);
        Level.bonusBridgeBlock = Recorder("Bonus Bridge", BonusBridges);
        Level.buoyTemplate = new ObjectTemplate("Buoy", parent =>
        {
            var buoy = new SceneObject("Buoy", parent);
            buoy.AddComponent<Buoy>();
            Buoys.Add(buoy);
            return buoy;
        });
    }

    /// <summary>Bridge pieces are placed right after they are made; the recorder reads the place on the next frame.</summary>
    ObjectTemplate Recorder(string name, List<Vector3> into) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<PositionProbe>().into = into;
        return obj;
    });

    public Field Add(string label, string key, string ascii) =>
        Catalogue.AddField(label, key, ascii, key + ".field") ?? throw new InvalidOperationException(string.Join("\n", Catalogue.Errors));

    public Field Parse(string ascii, string name = "t") => FieldTemplateParser.Parse(ascii, name + ".field", Catalogue.Blocks);

    /// <summary>Generates as the pipeline would and lets the catalogue arrive.</summary>
    public void Generate(bool ignoreProgress = false)
    {
        Level.GenerateLevel(Level.seed, ignoreProgress);
        Host.RunUntil(() => Level.levelBuilt, 1f);
        Host.Step();
    }

    public IEnumerable<string> Keys => Level.fields.Select(f => f.name);
    public IEnumerable<bool> Mirrors => Level.instantiatedFields.Select(f => f.mirrored);

    sealed class PositionProbe : Component
    {
        public List<Vector3> into = null!;
        protected override void Start() => into.Add(Transform.Position);
    }
}
