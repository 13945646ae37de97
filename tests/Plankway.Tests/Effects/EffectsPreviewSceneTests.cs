/*
 * Runs the effects preview scene on a headless host and checks that it logs nothing above
 * information level and keeps reusing a small set of pooled objects.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Effects;

[Collection("Game")]
public class EffectsPreviewSceneTests
{
    [Fact]
    public void The_preview_runs_clean_and_its_puffs_are_reused_rather_than_piling_up()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        EffectsPreviewScene.Build();
        host.RunFor(3f);
        // Taken after 3 s, when the pool has filled. An object found later but missing here would
        // mean that new instances were still being made.
        var seen = new HashSet<SceneObject>(EffectManager.Instance!.effectPool.Select(e => e.gameObject));
        host.RunFor(10f);

        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        // A puff every 0.6 s living 1.4 s: a handful in the pool, the same objects over and over.
        var pool = EffectManager.Instance.effectPool;
        Assert.InRange(pool.Count, 3, 5);
        Assert.All(pool, e => Assert.Contains(e.gameObject, seen));
    }
}
