namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Renders every sound and music loop of a content folder to WAV files, to listen to them (or
/// measure them) outside the game: <c>sounds/coin</c> becomes <c>sounds_coin.wav</c>.
/// </summary>
public static class SoundExport
{
    public readonly record struct Exported(string Key, string Path, AudioClip Clip);

    public static List<Exported> ExportAll(string contentRoot, string outputFolder)
    {
        var library = new SoundLibrary(contentRoot);
        Directory.CreateDirectory(outputFolder);
        var result = new List<Exported>();
        foreach (var key in library.Keys)
        {
            var clip = library.Load(key);
            var path = Path.Combine(outputFolder, key.Replace('/', '_') + ".wav");
            WavWriter.Save(clip, path);
            result.Add(new Exported(key, path, clip));
        }
        return result;
    }
}
