using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

/// <summary>The library keeps its clips and writes them all out as wav files (a class apart, so it runs beside the other sound tests).</summary>
public class SoundExportTests
{
    [Fact]
    public void The_library_keeps_each_clip_and_exports_wav_files()
    {
        var library = new SoundLibrary(ContentFolder.Path);
        Assert.Same(library.Load("sounds/coin"), library.Load("sounds/coin"));
        Assert.Throws<FileNotFoundException>(() => library.Load("sounds/none"));
        Assert.False(library.Contains("../sounds/coin"));

        // PLANKWAY_LISTEN_DIR keeps the files to listen to; otherwise they go to a scratch folder.
        var keep = Environment.GetEnvironmentVariable("PLANKWAY_LISTEN_DIR");
        var folder = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("plankway-wav").FullName : keep;
        try
        {
            var exported = SoundExport.ExportAll(ContentFolder.Path, folder);
            Assert.Equal(library.Keys.Count, exported.Count);
            var coin = exported.Single(e => e.Key == "sounds/coin");
            var bytes = File.ReadAllBytes(coin.Path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(44 + 2 * coin.Clip.SampleCount, bytes.Length);
            Assert.Equal(coin.Clip.SampleRate, BitConverter.ToInt32(bytes, 24));
        }
        finally
        {
            if (string.IsNullOrEmpty(keep)) Directory.Delete(folder, true);
        }
    }
}
