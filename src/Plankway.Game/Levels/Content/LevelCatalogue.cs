using Plankway.Engine;

using Plankway.Game.Content;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// The level content read into memory: the block catalogue, the field templates by label and
/// by key, the authored levels and the level list, with every problem found on the way.
/// </summary>
public sealed class LevelCatalogue
{
    public const string BlocksLabel = "blocks";
    public const string RandomFieldsLabel = "fields/random";
    public const string BonusFieldsLabel = "fields/bonus";
    public const string LevelFieldsLabel = "fields/levels";
    public const string LevelsLabel = "levels";
    public const string LevelListKey = "levels/list";

    public static readonly string[] FieldLabels = { RandomFieldsLabel, BonusFieldsLabel, LevelFieldsLabel };

    readonly Dictionary<string, List<Field>> fieldsByLabel = new(StringComparer.Ordinal);
    readonly Dictionary<string, Field> fieldsByKey = new(StringComparer.Ordinal);
    readonly Dictionary<string, Level> levels = new(StringComparer.Ordinal);

    public List<Block> Blocks { get; } = new();
    public LevelList LevelList { get; private set; } = new();
    public List<ContentError> Errors { get; } = new();
    public IReadOnlyDictionary<string, Field> FieldsByKey => fieldsByKey;
    public IReadOnlyDictionary<string, Level> Levels => levels;

    public IReadOnlyList<Field> FieldsOf(string label) =>
        fieldsByLabel.TryGetValue(label, out var list) ? list : Array.Empty<Field>();

    public static LevelCatalogue Load(ContentDirectory folder, Func<string, ObjectTemplate?> blockTemplates)
    {
        var catalogue = new LevelCatalogue();
        catalogue.LoadBlocks(folder, blockTemplates);
        foreach (var label in FieldLabels)
            foreach (var (key, path) in folder.List(label, ".field"))
                if (catalogue.Read(folder, path) is { } text) catalogue.AddField(label, key, text, folder.Display(path));
        foreach (var (key, path) in folder.List(LevelsLabel, ".level"))
            if (catalogue.Read(folder, path) is { } text) catalogue.AddLevel(key, text, folder.Display(path));
        var list = folder.PathOf(LevelListKey, ".txt");
        if (list != null && catalogue.Read(folder, list) is { } listText) catalogue.SetLevelList(listText, folder.Display(list));
        return catalogue;
    }

    /// <summary>A content file's text, or null with the reason among the errors (unreadable, a link out, a FIFO).</summary>
    string? Read(ContentDirectory folder, string path)
    {
        try { return ContentFile.ReadAllText(folder.Root, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Errors.Add(new ContentError(folder.Display(path), 1, 1, $"the file is refused: {e.Message}"));
            return null;
        }
    }

    /// <summary>Every record that names a template builds a bare cell of its kind: a bot's catalogue.</summary>
    public static LevelCatalogue LoadBare(ContentDirectory folder)
    {
        var catalogue = Load(folder, BareBlockTemplates.Placeholder);
        BareBlockTemplates.Dress(catalogue.Blocks);
        return catalogue;
    }

    void LoadBlocks(ContentDirectory folder, Func<string, ObjectTemplate?> blockTemplates)
    {
        foreach (var (_, path) in folder.List(BlocksLabel, ".block"))
        {
            if (Read(folder, path) is not { } text) continue;
            if (BlockCatalogueLoader.TryParse(text, folder.Display(path), blockTemplates, out var block, out var errors))
                Blocks.Add(block!);
            Errors.AddRange(errors);
        }
    }

    /// <summary>Parses a template into a label under its key; plates are counted with this catalogue's blocks.</summary>
    public Field? AddField(string label, string key, string text, string file)
    {
        if (!FieldTemplateParser.TryParse(text, file, Blocks, out var field, out var errors))
        {
            Errors.AddRange(errors.Select(e => new ContentError(e.File, e.Line, e.Column, e.Message)));
            return null;
        }
        field!.name = key;
        if (!fieldsByLabel.TryGetValue(label, out var list)) fieldsByLabel[label] = list = new List<Field>();
        list.Add(field);
        fieldsByKey[key] = field;
        return field;
    }

    /// <summary>
    /// Puts the templates of a folder in place of a label (a designer's drafts); their keys are the
    /// file names without extension.
    /// </summary>
    public void ReplaceFields(string label, string directory)
    {
        if (fieldsByLabel.TryGetValue(label, out var old))
            foreach (var f in old) fieldsByKey.Remove(f.name);
        fieldsByLabel[label] = new List<Field>();
        var files = Directory.GetFiles(directory, "*.field").ToList();
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var file in files)
            AddField(label, Path.GetFileNameWithoutExtension(file), File.ReadAllText(file), file);
    }

    public void AddLevel(string key, string text, string file)
    {
        if (LevelFileLoader.TryParseLevel(text, file, key, out var level, out var errors)) levels[key] = level!;
        Errors.AddRange(errors);
    }

    public void SetLevelList(string text, string file)
    {
        if (LevelFileLoader.TryParseList(text, file, out var list, out var errors)) LevelList = list!;
        Errors.AddRange(errors);
    }

    public Field? GetField(string key) => fieldsByKey.TryGetValue(key, out var f) ? f : null;

    public Level? GetLevel(string key) => levels.TryGetValue(key, out var l) ? l : null;
}
