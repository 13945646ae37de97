using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Authoring.Previews;
using Plankway.Game.Cosmetics;

namespace Plankway.Desktop;

/// <summary>
/// Times frames of the skin list in the shops preview, uncapped: the list as it is opened
/// (thirty skins when the preview is asked for its long page), held there while it is measured.
/// </summary>
public static class ShopProbe
{
    const int WarmUpFrames = 120;

    public static string Run(GameHost host, int frames)
    {
        Screen.TargetFrameRate = 0;
        if (!host.RunUntil(() => ShownEntries().Count > 0, 30f)) return "shop-frame: the skin list did not open";
        // The preview turns to its next page every so often; the list must stay on screen.
        foreach (var preview in SceneManager.StartScene.FindAll<ShopsPreviewScene>(true)) preview.Enabled = false;
        for (int i = 0; i < WarmUpFrames; i++) host.Step();

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var shown = ShownEntries();
        int live = shown.Count(e => e.IsNearViewport());
        int drawn = shown.Count(e => e.IsNearViewport() && e.camera is { Enabled: true });
        return string.Create(CultureInfo.InvariantCulture,
            $"shop-frame: median_ms={FrameProbe.Percentile(times, 0.5):0.000} p99_ms={FrameProbe.Percentile(times, 0.99):0.000} skins={shown.Count} live_previews={live} drawn_previews={drawn} alloc_bytes_per_frame={allocated / (double)frames:0.#}");
    }

    static List<SkinEntry> ShownEntries() =>
        SceneManager.StartScene.FindAll<SkinEntry>(false).Where(e => e.SceneObject.ActiveInHierarchy).ToList();
}
