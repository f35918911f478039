/*
 * Drops, blasts and blocks simulated bodies in a live PhysicsScene and checks where they end up.
 * xUnit builds a new instance for each test, so each one starts with its own scene and ground. A
 * test makes its bodies through Body, runs a number of frames, then reads velocity, sleep state
 * and the height given by Bottom. Resting heights assume the ground surface is at Y = 0 and allow
 * 0.02 of slack.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public RigidbodyTests() => _s.Ground();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A shape name with no case, such as "bare", adds no collider and raises no error; Bottom then
    /// falls back to the object's position. The Rigidbody is added last, once pose and collider are
    /// in place.
    /// </summary>
    private Rigidbody Body(string shape, Vector3 position, Quaternion? rotation = null, bool kinematic = false)
    {
        var go = _s.Object("Body", position);
        if (rotation is { } r) go.Transform.Rotation = r;
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.3f, 0.4f); break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.25f; break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.15f;
                capsule.Height = 0.8f;
                break;
        }
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    private static float Bottom(Rigidbody body) =>
        body.GetComponent<Collider>() is { } c ? c.Bounds.Min.Y : body.Transform.Position.Y;

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", 35f)]
    [InlineData("sphere", 0f)]
    [InlineData("capsule", 70f)]
    [InlineData("bare", 0f)]
    public void A_dropped_body_comes_to_rest_on_the_ground(string shape, float tilt)
    {
        var body = Body(shape, new Vector3(0, 2, 0), MathUtil.Euler(tilt, 20, tilt * 0.5f));
        _s.Frames(60 * 4);

        Assert.True(body.IsSleeping, $"{shape} still moving at {body.Velocity}");
        if (shape != "bare") Assert.InRange(Bottom(body), -0.02f, 0.02f);
        else Assert.InRange(body.Transform.Position.Y, 0.02f, 0.08f);
        // A box ends on a face, not balanced on an edge: it stands as tall as one of its sides.
        if (shape == "box")
        {
            // The box measures 0.6 by 0.3 by 0.4, so lying on its largest face it stands 0.3 tall.
            // Balanced at 45 degrees on a long edge it would stand about 0.495, which is not
            // within 0.02 of any side.
            var height = body.GetComponent<Collider>()!.Bounds.Max.Y - Bottom(body);
            Assert.Contains(new[] { 0.3f, 0.4f, 0.6f }, side => MathF.Abs(side - height) < 0.02f);
        }
        // The comparison has no tolerance: a sleeping body must not creep at all.
        var resting = body.Transform.Position;
        _s.Frames(60);
        Assert.Equal(resting, body.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_waits_until_it_is_switched_to_simulated_and_stops_when_switched_back()
    {
        var body = Body("box", new Vector3(0, 2, 0), kinematic: true);
        // The blast is 0.5 away with a radius of 2, so it is in reach and only the kinematic flag
        // keeps the body still.
        body.AddExplosionForce(500, new Vector3(0, 2, -0.5f), 2);
        _s.Frames(30);
        Assert.Equal(new Vector3(0, 2, 0), body.Transform.Position);

        body.IsKinematic = false;
        _s.Frames(30);
        Assert.True(body.Transform.Position.Y < 1.5f);

        body.IsKinematic = true;
        var held = body.Transform.Position;
        _s.Frames(30);
        Assert.Equal(held, body.Transform.Position);
    }

    [Theory]
    [InlineData("inside the radius", 1f, 2f, true)]
    [InlineData("past the radius", 3f, 2f, false)]
    [InlineData("no radius reaches any distance", 6f, 0f, true)]
    public void An_explosion_pushes_bodies_away_within_its_radius(string name, float distance, float radius, bool pushed)
    {
        // Half the box's 0.3 height, so it starts on the ground, and a blast at the same height
        // pushes it along X.
        var body = Body("box", new Vector3(distance, 0.15f, 0));
        _s.Frames(30);
        body.AddExplosionForce(400, new Vector3(0, 0.15f, 0), radius);
        _s.Frames(60 * 3);

        var moved = body.Transform.Position.X - distance;
        Assert.True(pushed ? moved > 0.3f : MathF.Abs(moved) < 0.01f, $"{name}: moved {moved}");
        // Friction brings it to rest on the ground again.
        Assert.True(body.IsSleeping, $"{name}: still moving at {body.Velocity}");
        Assert.InRange(Bottom(body), -0.02f, 0.02f);
    }

    [Fact]
    public void A_nearer_body_flies_faster_and_a_blow_off_its_centre_spins_it()
    {
        var near = Body("box", new Vector3(0.6f, 0.15f, 0));
        var far = Body("box", new Vector3(0, 0.15f, 1.4f));
        _s.Frames(30);
        // Centre to centre, the blast is about 0.67 from the near box and 1.1 from the far one,
        // both inside the radius of 2. It lies diagonally to the near box, which is what sets that
        // box spinning.
        var blast = new Vector3(0, 0.15f, 0.3f);
        near.AddExplosionForce(300, blast, 2);
        far.AddExplosionForce(300, blast, 2);
        _s.Frames(1);

        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 1.5f);
        Assert.True(Vector3.Dot(near.Velocity, near.Transform.Position - blast) > 0f);
        Assert.True(near.AngularVelocity.Length() > 0.1f);
    }

    [Fact]
    public void A_body_asleep_on_a_shelf_falls_when_the_shelf_goes()
    {
        var shelf = _s.Box("Shelf", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        var body = Body("box", new Vector3(0, 1.5f, 0));
        _s.Frames(60 * 2);
        Assert.True(body.IsSleeping);

        // The shelf's top is at 1.1. A body that slept on after losing its support would hang
        // there and fail the height check.
        shelf.Enabled = false;
        _s.Frames(60 * 2);

        Assert.InRange(Bottom(body), -0.02f, 0.02f);
    }

    [Fact]
    public void A_fast_body_stops_at_a_wall()
    {
        _s.Box("Wall", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 4));
        var body = Body("sphere", new Vector3(0, 0.5f, 0));
        // At 60 frames a second this speed covers about 0.67 units per frame, more than the wall's
        // thickness of 0.2.
        body.Velocity = new Vector3(40, 0, 0);
        _s.Frames(60 * 2);

        // The wall's face is at 2.9, so a sphere of radius 0.25 touches it with its centre at
        // 2.65; the limit of 2.7 leaves 0.05 of slack.
        Assert.True(body.Transform.Position.X < 3f - 0.1f - 0.2f, $"at {body.Transform.Position}");
    }
}
