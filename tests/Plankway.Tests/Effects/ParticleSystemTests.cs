/*
 * Checks how many particles a system keeps alive and how Stop, Play, Clear and a fixed duration
 * change that. Start builds a host with frames of 0.1 s and one configured system, then the tests
 * run it for a set time. The count is compared with the visible mesh renderers beneath the system,
 * as particles are drawn by child objects.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Effects;
using Xunit;

namespace Plankway.Tests.Effects;

[Collection("Game")]
public class ParticleSystemTests
{
    static (GameHost host, ParticleSystem system) Start(Action<ParticleSystem> setup)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 0.1f;
        var obj = new SceneObject("Sparks");
        // The object stays inactive while the component is added and set up, so the system first
        // becomes active with the test's settings in place.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setup(system);
        obj.SetActive(true);
        return (host, system);
    }

    [Theory]
    // rate, lifetime, max, burst, seconds, alive after
    [InlineData(10f, 5f, 32, 0, 1f, 10)]     // ten a second, none dead yet
    [InlineData(10f, 0.55f, 32, 0, 2f, 5)]   // steady state: rate x lifetime
    [InlineData(100f, 5f, 8, 0, 1f, 8)]      // the pool caps what lives at once
    [InlineData(0f, 5f, 32, 6, 0.5f, 6)]     // a burst alone
    public void Particles_alive_follow_the_rate_the_lifetime_and_the_pool(float rate, float lifetime, int max, int burst, float seconds, int alive)
    {
        var (host, system) = Start(s =>
        {
            s.EmissionRate = rate;
            s.StartLifetime = lifetime;
            s.MaxParticles = max;
            s.Burst = burst;
        });
        host.RunFor(seconds);

        Assert.Equal(alive, system.ParticleCount);
        Assert.Equal(alive, system.SceneObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.Visible));
        // There is one child for each particle the system may hold, alive or not; particles not
        // alive are merely invisible.
        Assert.Equal(max, system.Transform.ChildCount);
    }

    [Fact]
    public void Stop_lets_the_particles_out_finish_and_clear_removes_them_at_once()
    {
        var (host, system) = Start(s => { s.EmissionRate = 20f; s.StartLifetime = 1f; s.Gravity = Vector3.Zero; s.ConeAngle = 0f; });
        host.RunFor(0.5f);
        var first = system.SceneObject.GetComponentsInChildren<MeshRenderer>().First(r => r.Visible);
        Assert.True(first.Transform.LocalPosition.Y > 0f); // shot straight up

        system.Stop();
        int before = system.ParticleCount;
        host.Step();
        // After 0.6 s the oldest particle is still younger than its lifetime of 1 s, so an
        // unchanged count shows that emission has stopped.
        Assert.Equal(before, system.ParticleCount);
        // Longer than the 1 s lifetime, so even the last particle emitted before Stop has expired.
        host.RunFor(1.1f);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.RunFor(0.5f);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => r.Visible);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_only()
    {
        var (host, system) = Start(s => { s.EmissionRate = 10f; s.StartLifetime = 10f; s.Loop = false; s.Duration = 0.5f; });
        host.RunFor(2f);
        Assert.False(system.IsPlaying);
        // A rate of 10 over 0.5 s gives 5 particles, or 4 if the last falls just past the end.
        // With a lifetime of 10 s none has died.
        Assert.InRange(system.ParticleCount, 4, 5);
    }
}
