using System.Globalization;
using Plankway.Desktop.UI;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// The label cache's bookkeeping, without a window: which labels are shown from their
/// textures, which go back to being drawn directly, and that the cache does not grow.
/// </summary>
[Collection("Game")]
public class TextCacheTests
{
    static readonly List<TextLayout.Segment> NoSegments = new();

    static TextCache.Look Look(string content, float x = 10f) => new()
    {
        Content = content, PixelSize = 40f, Scale = 0.5f, DrawScale = 1f, X = x, Y = 20f,
        Color = Color.White, Tint = Color.White, Link = Color.White,
    };

    /// <summary>Tracks the label over frames [from, to), its content from <paramref name="content"/>; counts the frames it was (re)drawn into its texture and those drawn directly.</summary>
    static (int redrawn, int direct) Play(TextCache cache, Text text, long from, long to, Func<long, string> content)
    {
        int redrawn = 0, direct = 0;
        for (long frame = from; frame < to; frame++)
        {
            var entry = cache.Track(text, Look(content(frame)), NoSegments, frame);
            if (entry == null) { direct++; continue; }
            if (entry.Drawn) continue;
            cache.MarkDrawn(entry);
            redrawn++;
        }
        return (redrawn, direct);
    }

    static Text NewLabel(string name) => Text.Create(name, Canvas.Create(name + " canvas").Transform, "", 40f, Color.White);

    [Theory]
    // A still label: drawn once.
    [InlineData(0, 1, 0)]
    // Changed every 20 frames (a coin total after a purchase): drawn once per change, never directly.
    [InlineData(20, 10, 0)]
    // Counting up every frame: a few redraws, then directly until it keeps still.
    [InlineData(1, 3, 197)]
    public void A_label_is_drawn_into_its_texture_only_when_it_changes_and_not_while_it_keeps_changing(int changeEvery, int redraws, int directFrames)
    {
        GameHost.CreateHeadless();
        using var cache = new TextCache();
        var label = NewLabel("label");
        var (redrawn, direct) = Play(cache, label, 0, 200, f => changeEvery == 0 ? "000" : (f / changeEvery).ToString(CultureInfo.InvariantCulture));
        Assert.Equal((redraws, directFrames), (redrawn, direct));
    }

    [Fact]
    public void A_count_that_stops_is_shown_from_its_texture_again()
    {
        GameHost.CreateHeadless();
        using var cache = new TextCache();
        var label = NewLabel("count");
        Play(cache, label, 0, 60, f => f.ToString(CultureInfo.InvariantCulture));
        var (redrawn, direct) = Play(cache, label, 60, 160, _ => "60");
        Assert.True(direct > 0 && direct <= 31, $"{direct} frames drawn directly after the count stopped");
        Assert.Equal(1, redrawn);
        Assert.NotNull(cache.Track(label, Look("60"), NoSegments, 160));
    }

    [Fact]
    public void Labels_gone_or_not_drawn_for_a_while_are_dropped_so_a_long_play_does_not_grow_the_cache()
    {
        GameHost.CreateHeadless();
        using var cache = new TextCache();
        var kept = NewLabel("kept");
        long frame = 0;
        // Level after level: each brings labels of its own and destroys them when it ends.
        for (int level = 0; level < 50; level++)
        {
            var labels = new List<Text>();
            for (int i = 0; i < 10; i++) labels.Add(NewLabel($"level {level} label {i}"));
            for (int f = 0; f < 120; f++, frame++)
            {
                cache.Track(kept, Look("kept"), NoSegments, frame);
                foreach (var label in labels) cache.Track(label, Look(label.SceneObject.Name), NoSegments, frame);
                if (frame % 60 == 0) cache.Evict(frame);
            }
            foreach (var label in labels) SceneObject.DestroyImmediate(label.SceneObject);
        }
        cache.Evict(frame);
        Assert.Equal(1, cache.Count);

        // Shown no more (a closed panel's label, still in the scene): dropped after a while.
        frame += TextCache.UnusedFrames + 1;
        cache.Evict(frame);
        Assert.Equal(0, cache.Count);
    }
}
