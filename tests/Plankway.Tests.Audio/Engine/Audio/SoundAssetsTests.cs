using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

[Collection("Game")]
public class SoundAssetsTests
{
    [Fact]
    public void Clips_load_by_key_through_the_registry_once_per_process()
    {
        // Loaders belong to a host: each start registers them again.
        GameHost.CreateHeadless();
        SoundAssets.Register();
        Plankway.Engine.AssetLoading.Assets.SetRoot(ContentFolder.Path);
        try
        {
            var coin = Plankway.Engine.AssetLoading.Assets.Load<AudioClip>("sounds/coin");
            var music = Plankway.Engine.AssetLoading.Assets.Load<AudioClip>("music/beach");
            Assert.Equal("sounds/coin", coin.Name);
            Assert.True(music.HasLoopPoints);

            GameHost.CreateHeadless();
            SoundAssets.Register();
            Plankway.Engine.AssetLoading.Assets.SetRoot(ContentFolder.Path);
            Assert.Same(music, Plankway.Engine.AssetLoading.Assets.Load<AudioClip>("music/beach"));
        }
        finally
        {
            Plankway.Engine.AssetLoading.Assets.SetRoot(null);
        }
    }

    // The window makes music on a worker; the load on the main thread then finds the clip the
    // worker made. Nothing is handed to a worker when there is nothing to make, and headless
    // hosts (the default) make everything on the spot.
    [Fact]
    public async Task Music_made_in_the_background_is_the_clip_a_load_then_finds()
    {
        var root = Path.Combine(Path.GetTempPath(), "plankway-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "music"));
        File.WriteAllText(Path.Combine(root, Plankway.Engine.AssetLoading.Assets.MarkerFileName), "test content\n");
        // A comment of its own, so no earlier test in this process has made this text yet.
        File.WriteAllText(Path.Combine(root, "music", "tune.music"),
            $"# {Guid.NewGuid()}\n" + File.ReadAllText(Path.Combine(ContentFolder.Path, "music", "beach.music")));
        // Loaders belong to a host: register after it starts.
        GameHost.CreateHeadless();
        SoundAssets.Register();
        Plankway.Engine.AssetLoading.Assets.SetRoot(root);
        try
        {
            Assert.Null(SoundAssets.MakeInBackground("music/tune"));

            SoundAssets.Background = true;
            var making = SoundAssets.MakeInBackground("music/tune");
            Assert.NotNull(making);
            Assert.Null(SoundAssets.MakeInBackground("music/none"));
            await making;
            Assert.Null(SoundAssets.MakeInBackground("music/tune"));
            var clip = Plankway.Engine.AssetLoading.Assets.Load<AudioClip>("music/tune");
            Assert.True(clip.HasLoopPoints);
            Assert.Equal("music/tune", clip.Name);
        }
        finally
        {
            SoundAssets.Background = false;
            Plankway.Engine.AssetLoading.Assets.SetRoot(null);
            Directory.Delete(root, true);
        }
    }
}
