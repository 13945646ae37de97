/*
 * Exercises the pool that creates, times, hides, reuses and finally destroys particle effects. A
 * test starts a headless host with a fixed frame time, adds the manager to a scene object and asks
 * it for effects built from a small template. Time passes only through host steps, so lifetimes
 * can be counted in whole frames. EffectManager.Instance is static, which is why the tests share
 * the "Game" collection and do not run side by side.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Effects;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Effects;

[Collection("Game")]
public class EffectManagerTests
{
    /// <summary>
    /// Differs from the scale of one that Create passes by default, so a test can tell whether the
    /// template's scale or the requested one was used.
    /// </summary>
    static readonly Vector3 TemplateScale = new(2f);

    /// <summary>
    /// Each call returns a new template object even for the same name, which lets a test separate
    /// matching by name from matching by reference.
    /// </summary>
    static ObjectTemplate Template(string name) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalScale = TemplateScale;
        obj.AddComponent<ParticleSystem>().EmissionRate = 30f;
        return obj;
    });

    /// <summary>
    /// The default of 0.25 s is exact in binary, so adding up frames brings no rounding error into
    /// the lifetime counts.
    /// </summary>
    static (GameHost host, EffectManager pool) Start(float frame = 0.25f)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = frame;
        var pool = new SceneObject("Effects").AddComponent<EffectManager>();
        return (host, pool);
    }

    static EffectManager.Effect Create(EffectManager pool, ObjectTemplate template, float duration, Vector3? scale = null) =>
        pool.CreateEffect(template, Vector3.One, Quaternion.Identity, scale ?? Vector3.One, duration)!;

    [Fact]
    public void An_effect_is_hidden_in_the_first_frame_its_time_is_out_and_destroyed_three_seconds_later()
    {
        var (host, pool) = Start();
        var effect = Create(pool, Template("Spark"), 1f);
        var obj = effect.gameObject;
        Assert.Equal("Effect Pool", obj.Transform.Parent!.SceneObject.Name);

        // Quarter-second frames: 1 s of life is four frames, the fifth sees it at 0.
        for (int frame = 1; frame <= 4; frame++) { host.Step(); Assert.True(obj.ActiveSelf, $"frame {frame}"); }
        host.Step();
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, effect.particleSystem!.ParticleCount);

        // The effect was hidden in frame 5. Three seconds are twelve frames of 0.25 s, so it must
        // survive through frame 16 and go in frame 17.
        for (int frame = 6; frame <= 16; frame++) { host.Step(); Assert.False(obj.IsDestroyed, $"frame {frame}"); }
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Empty(pool.effectPool);
    }

    [Fact]
    public void Two_live_effects_are_two_instances_and_once_both_expire_the_first_is_reused_at_the_new_scale()
    {
        var (host, pool) = Start();
        var spark = Template("Spark");
        var first = Create(pool, spark, 0.5f);
        var second = Create(pool, spark, 0.5f);
        Assert.NotSame(first.gameObject, second.gameObject);
        Assert.Equal(TemplateScale, first.gameObject.Transform.LocalScale); // a new instance keeps its template's scale

        // One second is four frames. The effects live for 0.5 s, so they are hidden in the third
        // but still within the three seconds before destruction, and can be reused.
        host.RunFor(1f);
        Assert.False(first.gameObject.ActiveSelf);
        var reused = pool.CreateEffect(spark, new Vector3(4, 0, 2), Quaternion.Identity, new Vector3(0.5f), 2f);

        Assert.Same(first, reused);
        Assert.True(first.gameObject.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), first.gameObject.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 0, 2), first.gameObject.Transform.Position);
        // Reuse adds no entry: the pool still holds just the two effects created at the start.
        Assert.Equal(2, pool.effectPool.Count);
    }

    [Fact]
    public void Templates_are_told_apart_by_name_alone()
    {
        var (host, pool) = Start();
        var spark = Create(pool, Template("Spark"), 0.25f);
        // Two frames are needed: the first uses up the 0.25 s of life, the second finds it at zero
        // and frees the effect for reuse.
        host.RunFor(0.5f);

        // The spark is free at this point, so only the different name keeps it from being handed
        // out.
        Assert.NotSame(spark, Create(pool, Template("Smoke"), 1f));
        Assert.Same(spark, Create(pool, Template("Spark"), 1f)); // another template object, the same name
        Assert.Equal(EffectManager.KeyOf("Spark"), spark.hashCode);
        // The key is the same in every run, unlike the runtime's string hash.
        Assert.Equal(unchecked((int)0xE40C292Cu), EffectManager.KeyOf("a"));
    }

    [Fact]
    public void An_expired_effect_destroyed_by_someone_else_is_forgotten_and_the_next_match_or_a_new_one_serves()
    {
        var (host, pool) = Start();
        var spark = Template("Spark");
        var a = Create(pool, spark, 0.25f);
        var b = Create(pool, spark, 0.25f);
        host.RunFor(0.5f);
        SceneObject.DestroyImmediate(a.gameObject);

        // No step runs between the destruction and this request, so CreateEffect itself has to
        // pass over the dead entry and drop it from the pool.
        Assert.Same(b, Create(pool, spark, 1f));
        Assert.DoesNotContain(a, pool.effectPool);

        // This time a live effect is destroyed, and a step runs before the next request.
        SceneObject.DestroyImmediate(b.gameObject);
        host.Step();
        var fresh = Create(pool, spark, 1f);
        Assert.NotNull(fresh);
        Assert.False(fresh.gameObject.IsDestroyed);
    }

    [Fact]
    public void An_effect_moving_by_itself_travels_at_its_speed_and_stops_moving_once_stopped()
    {
        var (host, pool) = Start(0.1f);
        var effect = Create(pool, Template("Trail"), 10f);
        pool.TranslateEffectAutomatically(effect, Vector3.UnitZ, 2f);
        host.RunFor(1f);
        // Create places the effect at Z = 1, and a speed of 2 for one second adds 2. The last
        // argument compares to three decimals, as ten steps of 0.1 s do not add up exactly.
        Assert.Equal(1f + 2f, effect.gameObject.Transform.Position.Z, 3);

        pool.StopEffect(effect);
        host.Step();
        Assert.False(effect.automatically);
        Assert.False(effect.gameObject.ActiveSelf);
    }

    [Fact]
    public void Moves_and_updates_of_no_effect_or_a_destroyed_one_change_nothing()
    {
        var (host, pool) = Start();
        // A null effect must be tolerated: the move answers false, and the two calls after it pass
        // if they do not throw.
        Assert.False(pool.MoveEffect(null, Vector3.One));
        pool.UpdateEffect(null, Vector3.One, Quaternion.Identity, Vector3.One, 1f);
        pool.StopEffect(null);

        var effect = Create(pool, Template("Spark"), 1f);
        Assert.True(pool.MoveEffect(effect, new Vector3(0, 5, 0)));
        Assert.Equal(5f, effect.gameObject.Transform.Position.Y);
        SceneObject.DestroyImmediate(effect.gameObject);
        Assert.False(pool.MoveEffect(effect, Vector3.Zero));
        // The step lets the manager notice the destroyed object and take its entry out of the
        // pool.
        host.Step();
        Assert.Empty(pool.effectPool);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        var (host, pool) = Start();
        var second = new SceneObject("More Effects").AddComponent<EffectManager>();
        host.Step();
        Assert.Same(pool, EffectManager.Instance);
        Assert.True(second.IsDestroyed);

        // Destroying the holder of the instance must clear the static reference, or later code
        // would reach a destroyed manager.
        SceneObject.Destroy(pool.SceneObject);
        host.Step();
        Assert.Null(EffectManager.Instance);
    }
}
