/*
 * Checks when particles are born and when they die: bursts, steady rate, looping, Stop, Clear,
 * time scale and seed. Each test builds a ParticleScene, sets up a system through Add, advances
 * whole frames of a sixtieth of a second and reads the system's counts and flags, or the module's
 * billboards. Expected counts follow from rate times elapsed time plus bursts, so changing a frame
 * count or lifetime means working its numbers out again.
 */
namespace Lodestar.Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_is_born_whole_when_the_system_plays(bool playOnAwake)
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Burst = 12; s.PlayOnAwake = playOnAwake; });

        scene.Frames(1);
        Assert.Equal(playOnAwake ? 12 : 0, system.ParticleCount);
        Assert.Equal(playOnAwake, system.IsPlaying);

        // Play on a system that is already playing adds a second burst to the first, whose
        // particles still live, giving 12 + 12 = 24. A system that never started gets its first 12
        // here.
        system.Play();
        scene.Frames(1);
        Assert.Equal(playOnAwake ? 24 : 12, system.ParticleCount);
        Assert.Equal(system.ParticleCount, scene.Module.Billboards.Length);
    }

    [Fact]
    public void Particles_die_once_their_lifetime_has_passed()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Burst = 20; s.Duration = 0.1f; s.LifetimeMin = 0.25f; s.LifetimeMax = 0.5f; });

        // Must stay below the shortest lifetime, 0.25 s, so that no particle has died yet. The
        // second wait brings the total to 31 frames, just past the longest lifetime of 0.5 s.
        scene.Frames(14); // 0.23 s
        Assert.Equal(20, system.ParticleCount);
        var lifetimes = system.Particles.ToArray().Select(p => p.Lifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.25f, 0.5f));
        Assert.True(lifetimes.Distinct().Count() > 1, "lifetimes should spread over their range");

        scene.Frames(17); // 0.52 s
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Empty(scene.Billboards());
    }

    [Fact]
    public void Rate_emits_through_the_duration_and_then_stops()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Burst = 0; s.Rate = 30f; s.Duration = 0.5f; s.LifetimeMin = s.LifetimeMax = 10f; });

        scene.Frames(15); // a quarter second
        // 30 per second over 0.25 s is 7.5 particles, and the range leaves room for where the
        // fraction falls.
        Assert.InRange(system.ParticleCount, 6, 8);
        Assert.True(system.IsEmitting);

        scene.Frames(45);
        // One second has passed but emission ended at 0.5 s, so about 15 were born. They live for
        // 10 s, which is why the system still counts as playing after it has stopped emitting.
        Assert.InRange(system.ParticleCount, 14, 16);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_system_bursts_again_every_cycle(bool loop)
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Burst = 4; s.Duration = 0.25f; s.LifetimeMin = s.LifetimeMax = 0.6f; s.Loop = loop; });

        scene.Frames(120);

        if (loop)
        {
            // At least two bursts are in the air at any moment.
            Assert.True(system.IsPlaying);
            // A burst of 4 every 0.25 s with a 0.6 s life leaves two or three bursts alive, so 8
            // or 12 particles.
            Assert.InRange(system.ParticleCount, 8, 12);
        }
        else
        {
            Assert.False(system.IsPlaying);
            Assert.Equal(0, system.ParticleCount);
        }
    }

    [Fact]
    public void Stop_ends_emission_and_Clear_empties()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Loop = true; s.Rate = 60f; s.LifetimeMin = s.LifetimeMax = 10f; });
        scene.Frames(30);
        Assert.True(system.ParticleCount > 20);

        system.Stop();
        var stopped = system.ParticleCount;
        scene.Frames(30);
        Assert.Equal(stopped, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);

        // With emission already stopped, losing the last particles also ends playing, which the
        // next frame shows.
        system.Clear();
        scene.Frames(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Empty(scene.Billboards());
    }

    [Fact]
    public void Clear_leaves_a_playing_system_emitting()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Loop = true; s.Rate = 60f; s.LifetimeMin = s.LifetimeMax = 10f; });
        scene.Frames(30);

        system.Clear();
        scene.Frames(30);

        Assert.True(system.IsEmitting);
        // The count restarts from zero: 30 frames at 60 per second give about 30. Had Clear
        // removed nothing, it would be near 60.
        Assert.InRange(system.ParticleCount, 29, 31);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_emission()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Loop = true; s.Rate = 30f; s.StartSpeedMin = s.StartSpeedMax = 2f; });
        scene.Frames(10);
        // Billboards() returns a copy, so the later comparison is with the old values and not with
        // the module's live buffer.
        var before = scene.Billboards();

        scene.World.Time.TimeScale = 0f;
        scene.Frames(120);
        Assert.Equal(before, scene.Billboards());

        scene.World.Time.TimeScale = 1f;
        scene.Frames(1);
        // At 2 units per second one resumed frame moves a particle by about 0.03, enough to differ
        // from the frozen position.
        Assert.NotEqual(before[0].Position, scene.Module.Billboards[0].Position);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void The_world_seed_decides_the_particles()
    {
        // Runs a fresh world to the end and returns an array that outlives it, so two runs share
        // nothing but the seed.
        static ParticleBillboard[] Run(int seed)
        {
            using var scene = new ParticleScene(seed);
            scene.Add(s => { s.Burst = 8; s.Shape = ParticleShape.Sphere; s.StartSpeedMin = 1f; s.StartSpeedMax = 3f; });
            return scene.Frames(10).Billboards();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
