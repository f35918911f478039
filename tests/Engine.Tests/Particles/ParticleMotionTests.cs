/*
 * Checks how particles move and look: gravity, the launch directions of cone and sphere, world
 * against local space, and colour and size over age. Motion is read from a system's particle
 * velocities or from the gathered billboards after a known number of frames. Tests with a single
 * particle rely on the scene's defaults of a burst of one, zero start speed and a one-second life.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Particles;

public sealed class ParticleMotionTests
{
    [Theory]
    [InlineData("no gravity", 0f)]
    [InlineData("pulls down", 10f)]
    [InlineData("negative lifts", -2f)]
    public void Gravity_pulls_still_particles_down(string row, float gravity)
    {
        _ = row;
        using var scene = new ParticleScene();
        // The life is raised to 2 s because the default of one second would end just as the 60
        // frames do.
        scene.Add(s => { s.Gravity = gravity; s.LifetimeMin = s.LifetimeMax = 2f; });

        scene.Frames(60);

        var position = Assert.Single(scene.Billboards()).Position;
        // A fall from rest covers half of gravity times time squared, so 10 gives -5 after one
        // second. Stepping sixty times a second can be off by about 10 / 120 = 0.083, which the
        // tolerance of 0.1 admits.
        Assert.Equal(-0.5f * gravity, position.Y, 0.1f);
        Assert.Equal(0f, position.X, 1e-4f);
        Assert.Equal(0f, position.Z, 1e-4f);
    }

    [Theory]
    [InlineData("upright", 0f)]
    [InlineData("tipped on its side", 90f)]
    public void A_cone_sends_particles_around_the_objects_up(string row, float roll)
    {
        _ = row;
        using var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Burst = 200; s.ConeAngle = 20f; s.StartSpeedMin = 2f; s.StartSpeedMax = 3f;
            // A roll of 90 degrees lays the object's up along the world's X axis, so a cone fixed
            // to world up would fail this row.
            s.Transform.Rotation = MathUtil.Euler(0f, 0f, roll);
        });
        var up = system.Transform.Up;

        scene.Frames(1);

        var velocities = system.Particles.ToArray().Select(p => p.Velocity).ToArray();
        Assert.All(velocities, v => Assert.InRange(MathUtil.Angle(v, up), 0f, 20.01f));
        Assert.All(velocities, v => Assert.InRange(v.Length(), 2f, 3f));
        // Shows that the cone is really filled: particles all flying straight along up would pass
        // the two checks above.
        Assert.Contains(velocities, v => MathUtil.Angle(v, up) > 15f);
    }

    [Fact]
    public void A_sphere_sends_particles_every_way()
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => { s.Burst = 200; s.Shape = ParticleShape.Sphere; s.StartSpeedMin = s.StartSpeedMax = 1f; });

        scene.Frames(1);

        var velocities = system.Particles.ToArray().Select(p => p.Velocity).ToArray();
        // With speed 1 a component beyond 0.8 means a direction close to that axis; 200 particles
        // make such directions near certain.
        Assert.Contains(velocities, v => v.Y < -0.8f);
        Assert.Contains(velocities, v => v.Y > 0.8f);
        Assert.Contains(velocities, v => MathF.Abs(v.X) > 0.8f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void Local_particles_follow_their_object_and_world_ones_stay(ParticleSpace space, float expectedX)
    {
        using var scene = new ParticleScene();
        var system = scene.Add(s => s.Space = space);
        scene.Frames(1);

        // The particle is already born at the origin and has no speed, so any change in its X
        // comes from the object's move.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Frames(1);

        Assert.Equal(expectedX, Assert.Single(scene.Billboards()).Position.X, 1e-4f);
    }

    [Theory]
    [InlineData("start to end size", false, 2f)]
    [InlineData("size curve", true, 1f)]
    public void Colour_and_size_follow_the_particles_age(string row, bool curve, float halfwaySize)
    {
        _ = row;
        using var scene = new ParticleScene();
        scene.Add(s =>
        {
            s.StartColor = new Color(1f, 0f, 0f, 1f);
            s.EndColor = new Color(0f, 0f, 1f, 0f);
            if (curve) { s.StartSize = 2f; s.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f); }
            else { s.StartSize = 1f; s.EndSize = 3f; }
        });

        scene.Frames(30); // half of its one-second life

        var particle = Assert.Single(scene.Billboards());
        // At half life the size between 1 and 3 is 2, while the curve row gives 2 times the
        // curve's 0.5, which is 1. Colour and alpha are halfway too.
        Assert.Equal(halfwaySize, particle.Size, 1e-3f);
        Assert.Equal(0.5f, particle.Color.R, 1e-3f);
        Assert.Equal(0f, particle.Color.G, 1e-3f);
        Assert.Equal(0.5f, particle.Color.B, 1e-3f);
        Assert.Equal(0.5f, particle.Color.A, 1e-3f);
    }
}
