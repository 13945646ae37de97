/*
 * Tests the disk cache for synthesised clips, first directly and then through the sound assets
 * that use it. An entry is found by its key together with the description text, so changing either
 * the text or the file's bytes must make TryRead return null. xUnit makes a new instance for each
 * case, which gives each its own folder, and Dispose deletes that folder with everything a case
 * put in it.
 */
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

/// <summary>Made clips kept on disk: read back exactly, and a stale or damaged file is never trusted.</summary>
[Collection("Game")]
public class ClipCacheTests : IDisposable
{
    const string Key = "sounds/coin";
    readonly string folder = Path.Combine(Path.GetTempPath(), "plankway-clips-" + Guid.NewGuid().ToString("N"));
    readonly string text = File.ReadAllText(Path.Combine(ContentFolder.Path, "sounds", "coin.sound"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void A_written_clip_reads_back_sample_for_sample_and_a_new_description_replaces_it()
    {
        var cache = new ClipCache(folder);
        Assert.Null(cache.TryRead(Key, text));
        // Loop points inside the clip, neither at its first sample nor at its length, show that
        // they are stored and not rebuilt from defaults.
        var loop = new AudioClip(Key, 22050, new[] { 0.5f, -0.25f, 1f, 0f, 0.125f }, 1, 4);
        cache.Write(Key, text, loop);

        var read = cache.TryRead(Key, text);
        Assert.NotNull(read);
        Assert.Equal(loop.Samples.ToArray(), read.Samples.ToArray());
        Assert.Equal((22050, 1, 4, true), (read.SampleRate, read.LoopStart, read.LoopEnd, read.HasLoopPoints));

        // An edited description finds nothing, and its clip takes the old one's place.
        string edited = text + "\n# louder\n";
        Assert.Null(cache.TryRead(Key, edited));
        cache.Write(Key, edited, new AudioClip(Key, 22050, new[] { 1f }));
        // One file per key remains: writing under the edited text must remove the entry of the old
        // text, or stale clips would pile up.
        Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(1, cache.TryRead(Key, edited)!.SampleCount);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("flip-sample")]
    [InlineData("flip-header")]
    [InlineData("empty")]
    [InlineData("foreign")]
    public void A_damaged_file_is_made_again_and_written_over(string damage)
    {
        var cache = new ClipCache(folder);
        var made = SoundLibrary.Synthesize(text, "coin.sound", Key);
        cache.Write(Key, text, made);
        var path = cache.PathFor(Key, text);
        var bytes = File.ReadAllBytes(path);
        // The flips change a single bit and keep the length, so a size check alone would not catch
        // them; the other cases change the length or the whole content.
        switch (damage)
        {
            case "cut": bytes = bytes[..^100]; break;
            case "flip-sample": bytes[bytes.Length / 2] ^= 0x40; break;
            case "flip-header": bytes[16 + 32 + 4] ^= 0x01; break;
            case "empty": bytes = Array.Empty<byte>(); break;
            case "foreign": bytes = System.Text.Encoding.ASCII.GetBytes("RIFF not a clip at all"); break;
        }
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryRead(Key, text));

        // Through the sound assets: the clip is synthesised again and the file is whole afterwards.
        GameHost.CreateHeadless();
        // The cache and the root are set before Load, since that call has to look in this folder
        // and find the damaged entry.
        SoundAssets.Register();
        SoundAssets.Cache = cache;
        var root = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        File.WriteAllText(Path.Combine(root, Plankway.Engine.AssetLoading.Assets.MarkerFileName), "test content\n");
        // A description no earlier test has made in this process, so the assets go to the cache.
        string own = $"# {Guid.NewGuid()}\n" + text;
        File.WriteAllText(Path.Combine(root, "sounds", "coin.sound"), own);
        // Write first creates the entry for this description, then the damaged bytes replace its
        // content, so the load meets a file that exists but cannot be used.
        cache.Write(Key, own, made);
        File.WriteAllBytes(cache.PathFor(Key, own), bytes);
        Plankway.Engine.AssetLoading.Assets.SetRoot(root);
        try
        {
            var clip = Plankway.Engine.AssetLoading.Assets.Load<AudioClip>(Key);
            // Equal samples need synthesis to give the same result each time, and the added # line
            // to have no effect on the sound.
            Assert.Equal(made.Samples.ToArray(), clip.Samples.ToArray());
            // Reading the entry back proves that loading also repaired the file, and did not just
            // return a fresh clip.
            Assert.Equal(made.Samples.ToArray(), cache.TryRead(Key, own)!.Samples.ToArray());
        }
        finally
        {
            // Both settings are static and point into a folder Dispose is about to delete, so they
            // are reset even when an assertion fails; otherwise later tests would load from there.
            SoundAssets.Cache = null;
            Plankway.Engine.AssetLoading.Assets.SetRoot(null);
        }
    }
}
