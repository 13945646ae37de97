using Plankway.Desktop;
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Desktop;

using Assets = Plankway.Engine.AssetLoading.Assets;

[Collection("Game")]
public sealed class StartupWarmupTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "plankway-warmup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SoundAssets.Background = false;
        Assets.SetRoot(null);
        Directory.Delete(root, true);
    }

    // Made while the window opens, a sound is the clip its load then finds; one that cannot be
    // made is left for its load to report, which it does as if nothing had been tried.
    [Fact]
    public void Sounds_made_while_the_window_opens_are_found_made_and_a_broken_one_is_still_reported()
    {
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        File.WriteAllText(Path.Combine(root, Assets.MarkerFileName), "test content\n");
        // Comments of their own, so no earlier test in this process has made these texts yet.
        File.WriteAllText(Path.Combine(root, "sounds", "glint.sound"),
            $"# {Guid.NewGuid()}\n" + File.ReadAllText(Path.Combine(RepositoryFiles.Root, "content", "sounds", "coin.sound")));
        File.WriteAllText(Path.Combine(root, "sounds", "broken.sound"), $"# {Guid.NewGuid()}\nlayer kazoo\n");

        StartupWarmup.Begin(root);
        var icon = StartupWarmup.Finish();
        Assert.Null(StartupWarmup.Finish());

        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        SoundAssets.Register();
        Assets.SetRoot(root);
        SoundAssets.Background = true;
        Assert.Null(SoundAssets.MakeInBackground("sounds/glint")); // nothing left to make
        Assert.Equal("sounds/glint", Assets.Load<AudioClip>("sounds/glint").Name);
        Assert.NotNull(SoundAssets.MakeInBackground("sounds/broken"));
        Assets.Load<AudioClip>("sounds/broken");
        Assert.True(Log.Contains("plays as silence", LogLevel.Warning));
        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (icon!.Width, icon.Height));
    }

    // The headless demo makes the music loops too (the window makes them on workers anyway),
    // and nothing waits: the game runs beside it, and a loop the workers are still making is
    // made again by its own load.
    [Fact]
    public async Task A_headless_run_has_its_sounds_and_music_made_beside_the_game()
    {
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        Directory.CreateDirectory(Path.Combine(root, "music"));
        File.WriteAllText(Path.Combine(root, Assets.MarkerFileName), "test content\n");
        string Fresh(string folder, string file) =>
            $"# {Guid.NewGuid()}\n" + File.ReadAllText(Path.Combine(RepositoryFiles.Root, "content", folder, file));
        File.WriteAllText(Path.Combine(root, "sounds", "glint.sound"), Fresh("sounds", "coin.sound"));
        File.WriteAllText(Path.Combine(root, "music", "tune.music"), Fresh("music", "menu.music"));
        File.WriteAllText(Path.Combine(root, "music", "README.md"), "# not a loop\n");

        await StartupWarmup.Sounds(root).WaitAsync(TimeSpan.FromMinutes(2));

        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        SoundAssets.Register();
        Assets.SetRoot(root);
        Assert.Same(SoundAssets.Kept("sounds/glint"), Assets.Load<AudioClip>("sounds/glint"));
        Assert.Same(SoundAssets.Kept("music/tune"), Assets.Load<AudioClip>("music/tune"));
        Assert.True(Assets.Load<AudioClip>("music/tune").HasLoopPoints);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }
}
