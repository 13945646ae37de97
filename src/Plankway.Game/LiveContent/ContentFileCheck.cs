using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Game.LiveContent;

/// <summary>
/// Reads a changed content file with the game's own loaders before the game takes it, and
/// names each fault as the content check does (<c>content/fields/random/x.field:3:5: …</c>).
/// Level content is read whole: a template is parsed against the block catalogue, and a level
/// names templates, so one file's change can break another's reading.
/// </summary>
public static class ContentFileCheck
{
    /// <summary>The kind of a file by its path under the content folder ("fields/random/a.field").</summary>
    public static ContentKind KindOf(string relativePath)
    {
        var folder = relativePath.Split('/')[0];
        var extension = Path.GetExtension(relativePath);
        return (folder, extension) switch
        {
            ("blocks", ".block") or ("fields", ".field") or ("levels", ".level" or ".txt") => ContentKind.Level,
            ("themes", LevelController.ThemeExtension) => ContentKind.Theme,
            (PlayerSkins.Label, PlayerSkins.Extension) => ContentKind.Skin,
            ("sounds", SoundLibrary.SoundExtension) or ("music", SoundLibrary.MusicExtension) => ContentKind.Sound,
            _ => ContentKind.None,
        };
    }

    /// <summary>The faults of the file (for level content: of all level content); empty when the game can take it.</summary>
    public static List<ContentError> Check(string root, string relativePath)
    {
        var kind = KindOf(relativePath);
        var display = "content/" + relativePath;
        var key = Path.ChangeExtension(relativePath, null);
        if (kind == ContentKind.Level) return LevelCatalogue.LoadBare(new ContentDirectory(root)).Errors;
        string text;
        try { text = ContentFile.ReadAllText(root, Path.Combine(root, relativePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<ContentError> { new(display, 1, 0, $"could not be read: {e.Message}") };
        }
        switch (kind)
        {
            case ContentKind.Theme:
                LevelThemeLoader.TryLoad(text, display, key, DecorationTemplates.Get, out _, out var errors);
                return errors;
            case ContentKind.Skin:
                try { PlayerSkinParser.Parse(text, display, key); }
                catch (SkinFileException e) { return e.Errors.Select(s => new ContentError(s.File, s.Line, 0, s.Message)).ToList(); }
                return new List<ContentError>();
            case ContentKind.Sound:
                try { SoundLibrary.Synthesize(text, display, key); }
                catch (SoundFormatException e) { return new List<ContentError> { new(display, e.Line, 0, e.Problem) }; }
                return new List<ContentError>();
            default:
                return new List<ContentError>();
        }
    }
}
