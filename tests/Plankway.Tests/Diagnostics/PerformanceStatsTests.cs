/*
 * Checks the performance overlay: the frame rate computed from a frame time, the counter's
 * settling, and the lines describing the device. The layout is built visible on a headless host,
 * whose frame time and screen size the test sets itself. Labels are read only after a host step,
 * since the step is what refreshes them.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game.Authoring;
using Plankway.Game.Diagnostics;
using Xunit;

namespace Plankway.Tests.Diagnostics;

[Collection("Game")]
public class PerformanceStatsTests
{
    /// <summary>
    /// The expected value is 1 / frameTime, rounded and then held between 1 and 99999. For 1e-7 s
    /// the inverse is ten million, so the upper bound applies.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.4f, 2)]          // 2.5 rounds to the even neighbour
    [InlineData(2f, 1)]            // 0.5 rounds to 0, kept at 1
    [InlineData(0f, 99999)]        // no time at all reads as the top
    [InlineData(1e-7f, 99999)]
    [InlineData(5f, 1)]            // 0.2 is kept at 1
    public void The_rate_is_the_rounded_inverse_of_the_frame_time_kept_within_range(float frameTime, int fps) =>
        Assert.Equal(fps, PerformanceStats.FpsOf(frameTime));

    [Fact]
    public void The_first_frame_reads_ten_times_the_rate_and_the_counter_settles()
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 1f / 50f;
        var overlay = DiagnosticsLayout.Build(visible: true);
        var stats = overlay.overlay!.GetComponent<PerformanceStats>()!;

        host.Step();
        // A frame of 1/50 s is a rate of 50, and ten times that is 500.
        Assert.Equal(500, PerformanceStats.fps);
        Assert.Equal("FPS: 500", stats.fpsCounter!.Content);

        // Two seconds are 100 frames at this frame time. The range allows 51 because the reading
        // may still sit slightly above 50.
        host.RunFor(2f);
        Assert.InRange(PerformanceStats.fps, 50, 51);
        Assert.Equal("FPS: " + PerformanceStats.fps, stats.fpsCounter.Content);
    }

    [Fact]
    public void The_device_lines_name_version_system_screen_and_interface_and_follow_a_resize()
    {
        var host = GameHost.CreateHeadless();
        Platform.ApplicationVersion = "1.4.2";
        var overlay = DiagnosticsLayout.Build(visible: true);
        var stats = overlay.overlay!.GetComponent<PerformanceStats>()!;
        host.Step();

        Assert.Equal("V: 1.4.2", stats.version!.Content);
        Assert.StartsWith("OS: ", stats.osInformation!.Content);
        // The prefix "OS: " is four characters long, so a greater length proves that a system name
        // follows it.
        Assert.True(stats.osInformation.Content.Length > 4);
        Assert.Equal("R: 1080 x 1920 @ 60Hz", stats.resolution!.Content);
        Assert.Equal("API: None (headless)", stats.graphicsAPI!.Content);
        Assert.Matches(@"^HW: \d+ threads, \d+\.\d GB$", stats.hardware!.Content);

        host.Headless.ScreenWidth = 540;
        host.Headless.ScreenHeight = 960;
        host.Step();
        Assert.Equal("R: 540 x 960 @ 60Hz", stats.resolution.Content);
    }
}
