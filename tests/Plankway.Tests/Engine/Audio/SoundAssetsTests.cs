/*
 * Loads two clips by key through the global asset registry, then repeats the set-up with a second
 * host to check that the music clip survives the change of host.
 */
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
        Plankway.Engine.Assets.SetRoot(ContentFolder.Path);
        try
        {
            var coin = Plankway.Engine.Assets.Load<AudioClip>("sounds/coin");
            var music = Plankway.Engine.Assets.Load<AudioClip>("music/beach");
            Assert.Equal("sounds/coin", coin.Name);
            Assert.True(music.HasLoopPoints);

            // The new host needs its loaders and root set again, yet the key must return the very
            // same clip object, so the decoded clip cannot belong to a host.
            GameHost.CreateHeadless();
            SoundAssets.Register();
            Plankway.Engine.Assets.SetRoot(ContentFolder.Path);
            Assert.Same(music, Plankway.Engine.Assets.Load<AudioClip>("music/beach"));
        }
        finally
        {
            Plankway.Engine.Assets.SetRoot(null);
        }
    }
}
