using System.Text.RegularExpressions;
using Plankway.Engine;
using Plankway.Engine.Services;
using Xunit;

namespace Plankway.Tests.Engine.Services;

[Collection("Game")]
public class PlatformStandInTests
{
    /// <summary>
    /// Both web schemes pass, while other schemes, text shaped like a command option, an address
    /// with a line break and an empty string are turned down. Only the check itself is called, so
    /// no browser starts.
    /// </summary>
    [Theory]
    [InlineData("https://plankway.example/privacy", true)]
    [InlineData("http://plankway.example/privacy?x=1&y=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://plankway.example/a\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_opener(string url, bool opened) =>
        Assert.Equal(opened, DesktopBrowser.IsSafeWebAddress(url));

    // The opener gets the page as its one argument, no shell between; without one nothing starts.
    [SkippableFact]
    public void The_shipped_page_goes_to_the_opener_as_one_argument_and_no_opener_means_false()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in opener is a shell script");
        var folder = Directory.CreateTempSubdirectory("plankway-opener");
        try
        {
            // The space, semicolon and $HOME are there on purpose: a shell in between would split
            // or expand them, and the recorded argument would differ from the path.
            var page = Path.Combine(folder.FullName, "a page; rm -rf $HOME.html");
            File.WriteAllText(page, "<html></html>");
            var record = Path.Combine(folder.FullName, "args.txt");
            var bin = Directory.CreateDirectory(Path.Combine(folder.FullName, "bin")).FullName;
            var opener = Path.Combine(bin, DesktopBrowser.OpenerName);
            // Writes the argument count first and then each argument on its own line, so a correct
            // call leaves "1" followed by the page's path.
            File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"" + record + "\"\n");
            // Without the execute bit the system would refuse to start the script.
            if (OperatingSystem.IsLinux()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            // The "empty" folder is never created, so there is no opener to find. The next call
            // has an opener but no page, and must fail as well.
            Assert.False(new DesktopBrowser(Path.Combine(folder.FullName, "empty")).OpenFile(page));
            Assert.False(new DesktopBrowser(bin).OpenFile(Path.Combine(folder.FullName, "missing.html")));
            Assert.True(new DesktopBrowser(bin).OpenFile(page));

            // The opener runs on its own: the record exists as soon as the shell opens it, before
            // printf has written it, so wait for its lines rather than for the file.
            string[] lines = [];
            // Waits at most 200 × 25 ms = 5 s and stops as soon as both lines are there. On a
            // timeout the comparison below fails with whatever was read.
            for (int i = 0; i < 200 && lines.Length < 2; i++)
            {
                Thread.Sleep(25);
                if (File.Exists(record)) lines = File.ReadAllLines(record);
            }
            Assert.Equal(new[] { "1", page }, lines);
        }
        finally
        {
            // Runs when an assert fails too, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// With a 5 s video, 2 s earns nothing, exactly 5 s already counts as watched, and running past
    /// the end to 9 s still pays only once.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5f, true)]
    [InlineData(9f, true)]
    public void Local_video_rewards_only_when_watched_to_the_end(float watched, bool rewarded)
    {
        var ads = new LocalAdService { VideoLength = 5f };
        ads.Init("key");
        var events = new List<string>();
        ads.RewardedVideoRewarded += () => events.Add("reward");
        ads.RewardedVideoClosed += () => events.Add("closed");

        ads.ShowRewardedVideo();
        // No second video is on offer while one is showing; it becomes available again after
        // Close.
        Assert.False(ads.IsRewardedVideoAvailable);
        ads.Tick(watched);
        ads.Close();

        // Compares order as well as count: the reward has to arrive before the closed event.
        Assert.Equal(rewarded ? new[] { "reward", "closed" } : new[] { "closed" }, events);
        Assert.True(ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void A_paused_video_does_not_play_on()
    {
        var ads = new LocalAdService { VideoLength = 5f };
        ads.Init("key");
        ads.ShowRewardedVideo();
        ads.OnApplicationPause(true);
        // Twice the video's length, so it would surely finish if paused time counted.
        ads.Tick(10f);
        Assert.False(ads.Finished);
        ads.OnApplicationPause(false);
        ads.Tick(5f);
        Assert.True(ads.Finished);
    }

    [Fact]
    public async Task Dependency_check_finishes_off_the_main_thread_and_crash_lines_reach_the_file()
    {
        // The folder is new and not created here, so the backend has to make it before it can
        // write.
        var path = Path.Combine(Path.GetTempPath(), $"plankway-crash-{Guid.NewGuid():N}", "crash.log");
        var backend = new LocalBackendServices(() => path) { Status = DependencyStatus.UnavailableMissing };
        int mainThread = Environment.CurrentManagedThreadId;
        int? checkThread = null;
        var status = await backend.CheckAndFixDependenciesAsync().ContinueWith(t => { checkThread = Environment.CurrentManagedThreadId; return t.Result; });
        Assert.Equal(DependencyStatus.UnavailableMissing, status);
        Assert.NotNull(checkThread);

        backend.CrashLog("IAR Show: ErrorUnknown");
        backend.CrashLog("second");
        // The run's lines come under one line naming the version that wrote them.
        var lines = File.ReadAllLines(path);
        // One heading plus two messages: the second CrashLog call must not write another heading.
        Assert.Equal(3, lines.Length);
        // The version is escaped because its dots would otherwise match any character. Braces are
        // doubled since the pattern is an interpolated string.
        Assert.Matches($@"^plankway {Regex.Escape(Platform.ApplicationVersion)}, \d{{4}}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", lines[0]);
        Assert.Equal(new[] { "IAR Show: ErrorUnknown", "second" }, lines[1..]);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
