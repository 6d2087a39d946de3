/*
 * Drives particle systems through a headless scene in steps of 0.1 s and checks how many particles
 * live, where they start and how they change. AddSystem gives a system that emits nothing by
 * itself, so the particles in a test come from a burst, a rate or an Emit call that the test sets
 * up. Bursts and rates need Play and then frames, while Emit adds particles at once without
 * either. Counts are worked out from lifetime, rate and elapsed time, so a change to the frame
 * length or to the helper's defaults shifts the expected numbers.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Rendering;

namespace Mirelund.Tests.Engine.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private const float FRAME = 0.1f;

    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private ParticleSystem AddSystem(Vector3 position = default)
    {
        var obj = new SceneObject("effect");
        obj.Transform.Position = position;
        // The fixed seed makes random shapes and speeds repeat from run to run, and a lifetime of
        // 1 s equals ten frames.
        var system = obj.AddComponent(new ParticleSystem { Seed = 7, StartLifetime = 1f, EmissionRate = 0f });
        fixture.Host.Scene.Add(obj);
        return system;
    }

    /// <summary>A one-shot burst, as dust and spawn effects use.</summary>
    private ParticleSystem AddBurst(int count, int maxParticles = ParticleSystem.DEFAULT_MAX_PARTICLES)
    {
        var system = AddSystem();
        system.Looping = false;
        system.MaxParticles = maxParticles;
        // Time 0 puts the burst at the start of the cycle, so it is out after the first frame.
        system.AddBurst(0f, count);
        return system;
    }

    private void Frames(int count) => fixture.Host.Step(count, FRAME);

    [Theory]
    [InlineData(30, 128, 30)]
    [InlineData(30, 10, 10)]
    public void A_burst_emits_its_count_up_to_the_pool_size(int burst, int maxParticles, int expected)
    {
        var system = AddBurst(burst, maxParticles);

        system.Play();
        Frames(1);

        Assert.Equal(expected, system.ParticleCount);
        Assert.Equal(expected, system.Particles.Length);
        // Emit returns how many particles it could add: 5 with 98 free places, 0 when the pool of
        // 10 is full.
        Assert.Equal(Math.Min(5, maxParticles - expected), system.Emit(5));
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_shot_system_then_stops()
    {
        var system = AddBurst(20);
        system.Play();
        Frames(1);

        // The burst came out in the first frame. After nine more it is still whole, and the
        // eleventh frame ends it. The system counts as playing until then.
        Frames(9);
        Assert.Equal(20, system.ParticleCount);
        Assert.True(system.IsPlaying);

        Frames(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);

        // No second burst: the one cycle has run.
        Frames(20);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_fade_out_while_clear_removes_them_and_play_starts_a_new_cycle()
    {
        var system = AddSystem();
        system.EmissionRate = 50f;
        system.Play();
        Frames(4);
        int live = system.ParticleCount;
        // 50 per second for 0.4 s gives 20, with one either way for rounding.
        Assert.InRange(live, 19, 21);

        system.Stop();
        // The oldest particles are now about 0.6 s old, below their 1 s lifetime, so an unchanged
        // count shows that emission has stopped and none were removed.
        Frames(2);
        Assert.Equal(live, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);

        system.Play();
        Frames(2);
        // Clear removes the particles but lets the system play on, so 0.2 s later about 50 · 0.2 =
        // 10 new ones are there.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Frames(2);
        Assert.InRange(system.ParticleCount, 9, 11);
    }

    [Fact]
    public void Play_while_emitting_does_not_restart_the_cycle_but_stop_then_play_fires_the_bursts_again()
    {
        var system = AddBurst(5);
        system.Looping = true;
        // Longer than the frames run here, so a second burst can come from a restart but not from
        // the next cycle.
        system.Duration = 2f;
        system.Play();
        Frames(1);

        system.Play();
        Frames(1);
        Assert.Equal(5, system.ParticleCount);

        system.Stop();
        system.Play();
        Frames(1);
        // The first five are at most 0.3 s old and still live, so the repeated burst brings the
        // count to 10.
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle()
    {
        var system = AddBurst(4);
        system.Looping = true;
        system.Duration = 0.5f;
        // Outlasts the 1.6 s run, so no particle dies and the count adds up the bursts: 4 cycles
        // of 4.
        system.StartLifetime = 10f;
        system.Play();

        // Cycles start at 0, 0.5, 1.0 and 1.5 s.
        Frames(16);

        Assert.Equal(16, system.ParticleCount);
    }

    /// <summary>
    /// Ring has equal limits because its particles start on the rim; the other shapes may start
    /// anywhere from the centre out to the radius.
    /// </summary>
    [Theory]
    [InlineData(ParticleShape.Ring, 2f, 2f, 2f)]
    [InlineData(ParticleShape.Circle, 2f, 0f, 2f)]
    [InlineData(ParticleShape.Sphere, 1.5f, 0f, 1.5f)]
    [InlineData(ParticleShape.Edge, 3f, 0f, 3f)]
    public void Particles_start_within_the_shape_radius_around_the_object(ParticleShape shape, float radius, float min, float max)
    {
        var center = new Vector3(5, 1, -3);
        var system = AddSystem(center);
        system.Shape = shape;
        system.Radius = radius;
        system.StartSpeed = 0f;

        system.Emit(100);

        foreach (var p in system.Particles)
        {
            Assert.InRange(Vector3.Distance(p.Position, center), min - 1e-3f, max + 1e-3f);
            // Ring, Circle and Edge are flat and stay at the object's height, while a sphere also
            // spreads up and down.
            if (shape is not ParticleShape.Sphere)
            {
                Assert.Equal(center.Y, p.Position.Y, 4);
            }
        }
    }

    [Fact]
    public void A_cone_sends_particles_up_within_its_angle_and_gravity_pulls_them_back()
    {
        var system = AddSystem();
        system.Shape = ParticleShape.Cone;
        system.ConeAngle = 20f;
        system.StartSpeed = new FloatRange(4f, 6f);
        system.Gravity = new Vector3(0, -10f, 0);
        system.Emit(50);

        // The Y part of a unit vector is the cosine of its angle to the vertical, so 20° or less
        // means at least about 0.94.
        float cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 4f - 1e-3f, 6f + 1e-3f);
            Assert.True(Vector3.Normalize(p.Velocity).Y >= cosLimit);
        }

        // Gravity takes 10 · 0.8 = 8 m/s, more than the fastest start of 6 m/s. At 0.8 s the
        // particles are also still within their 1 s lifetime, so the loop has something to check.
        Frames(8);
        foreach (var p in system.Particles)
        {
            Assert.True(p.Velocity.Y < 0f, "gravity turns every particle down after 0.8 s");
        }
    }

    [Fact]
    public void Colour_and_size_move_from_start_to_end_over_a_particle_s_life()
    {
        var system = AddSystem();
        system.StartLifetime = 2f;
        system.StartColor = new Color(200, 100, 0, 255);
        system.EndColor = new Color(0, 100, 200, 0);
        system.StartSize = 1f;
        system.EndSizeFactor = 0f;
        system.Emit(1);

        // One second of a two-second life is half way: red 200 → 0 gives 100, alpha 255 → 0 about
        // 127, and size 1 → 0 gives 0.5.
        Frames(10);

        var p = system.Particles[0];
        Assert.InRange(p.NormalizedAge, 0.49f, 0.51f);
        Assert.InRange((int)p.Color.R, 99, 101);
        Assert.InRange((int)p.Color.A, 126, 128);
        Assert.Equal(0.5f, p.Size, 2);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = AddSystem();
        var b = AddSystem();
        foreach (var system in (ParticleSystem[])[a, b])
        {
            system.Shape = ParticleShape.Sphere;
            system.StartSpeed = new FloatRange(1f, 3f);
            // Set before the first Emit, so both systems draw the same random numbers from the
            // start. They also share a position, which the comparison needs.
            system.Seed = 99;
            system.Emit(10);
        }

        Assert.True(a.Particles.SequenceEqual(b.Particles));
    }

    [Fact]
    public void Particles_are_culled_on_the_particle_layer_by_default()
    {
        Assert.Equal(Layers.PARTICLES, AddSystem().Layer);
    }
}
