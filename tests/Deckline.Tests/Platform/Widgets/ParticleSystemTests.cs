/*
 * Runs a ParticleSystem inside a stepped host and checks emission, motion, expiry and limits.
 * Fixture sets common values, lets the test override them, seeds the random source and steps once,
 * and a test then calls Play and runs frames. Expected numbers follow from the emission rate of 60
 * a second, which is one particle per frame, and the lifetime of 0.5 s, which is 30 frames.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Platform.Widgets;

public class ParticleSystemTests
{
    private static (GameHost host, ParticleSystem system) Fixture(Action<ParticleSystem>? setup = null)
    {
        ParticleSystem system = null!;
        var host = TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("Sparks");
            o.Transform.Position = new Vec3(5, 0, 0);
            system = o.AddComponent<ParticleSystem>();
            system.EmissionRate = 60f;
            system.Lifetime = 0.5f;
            system.StartSpeed = 2f;
            system.StartColor = new Rgba(1, 0, 0);
            system.MaxParticles = 50;
            // Runs after the common values so that a test's own settings win.
            setup?.Invoke(system);
        });
        // A fixed seed makes the random part of the emission repeat from run to run.
        host.Random.Seed(7);
        host.Step(TestScenes.Step);
        return (host, system);
    }

    [Fact]
    public void Play_emits_particles_that_leave_the_emitter_at_the_start_speed()
    {
        var (host, system) = Fixture();
        Assert.False(system.IsEmitting);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.RunFrames(10);
        Assert.True(system.IsEmitting);
        // Ten frames at one particle each give 10, or 9 if rounding holds the last one back. None
        // has reached its lifetime yet.
        Assert.InRange(system.ParticleCount, 9, 10);
        foreach (var p in system.Particles)
        {
            Assert.Equal(new Rgba(1, 0, 0), p.Color);
            Assert.Equal(2f, p.Velocity.Length, 3);
            Assert.Equal(0f, p.Velocity.z, 5);
            // With no gravity set, a particle's distance from the emitter is its age times the
            // start speed of 2.
            Assert.Equal(p.Age * 2f, Vec3.Distance(p.Position, new Vec3(5, 0, 0)), 3);
        }
    }

    [Fact]
    public void Stop_ends_emission_and_the_live_particles_die_out()
    {
        var (host, system) = Fixture();
        system.Play();
        host.RunFrames(20);
        system.Stop();
        Assert.False(system.IsEmitting);
        var count = system.ParticleCount;
        Assert.True(count > 0);
        var dyingOnly = true;
        // The last particle has at most 30 frames left, so 40 are enough. The count may only fall
        // on the way, which shows that nothing is emitted after Stop.
        Assert.True(host.RunUntil(() =>
        {
            foreach (var p in system.Particles) dyingOnly &= p.Age < p.Lifetime;
            Assert.True(system.ParticleCount <= count);
            count = system.ParticleCount;
            return count == 0;
        }, 40));
        Assert.True(dyingOnly, "a dead particle stayed in the live list");
    }

    [Fact]
    public void Never_holds_more_than_its_maximum_and_drops_the_excess()
    {
        // A lifetime of 10 s keeps particles from dying within the 30 frames, so only the maximum
        // of 8 can hold the count down.
        var (host, system) = Fixture(s => { s.Lifetime = 10f; s.MaxParticles = 8; });
        system.Play();
        host.RunFrames(30);
        Assert.Equal(8, system.ParticleCount);
        system.Emit(5);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Gravity_bends_the_paths_and_a_duration_ends_emission()
    {
        // With a start speed of 0, all velocity comes from gravity, so y is -10 x age. The
        // duration of 0.25 s is 15 frames, and the test runs 20.
        var (host, system) = Fixture(s => { s.Gravity = new Vec3(0, -10, 0); s.StartSpeed = 0f; s.Duration = 0.25f; });
        system.Play();
        host.RunFrames(5);
        Assert.True(system.ParticleCount > 1);
        foreach (var p in system.Particles) Assert.Equal(-10f * p.Age, p.Velocity.y, 3);
        host.RunFrames(15);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void Play_on_create_starts_a_freshly_cloned_effect()
    {
        var (_, system) = Fixture(s => s.PlayOnCreate = true);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame()
    {
        var (host, system) = Fixture(s => s.Flat = false);
        system.Play();
        // Sixty frames is twice the lifetime, so births and deaths are in balance and the storage
        // has stopped growing before the measurement.
        host.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against passing because nothing was alive to update.
        Assert.True(system.ParticleCount > 0);
    }
}
