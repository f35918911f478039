/*
 * Checks how the character controller resolves moves against boxes: sliding, steps, slopes,
 * grounding, teleports and overlap. Tests call Move directly and run no frames, so the position
 * and flags read afterwards come from those calls alone. Expected positions are worked out for a
 * capsule of radius 0.5 whose centre is one unit above the feet, except where a test sets its own
 * radius. A small downward part in a move keeps the character pressed to the ground.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Repeats one small move, since each call is resolved against the colliders on its own; 30
    /// moves of 0.1 ask for 3 units in total.
    /// </summary>
    private static void Walk(CharacterController c, Vector3 perMove, int moves)
    {
        for (var i = 0; i < moves; i++) c.Move(perMove);
    }

    [Fact]
    public void Slides_along_a_wall_instead_of_into_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 40f)); // face at x = 1
        var c = scene.Character(Vector3.Zero);

        Walk(c, new Vector3(0.1f, -0.05f, 0.1f), 30);

        var p = c.Transform.Position;
        // The wall's face at 1 less the radius 0.5 stops X at 0.5, while Z keeps its full 3 units.
        Assert.InRange(p.X, 0.45f, 0.5f);
        Assert.InRange(p.Z, 2.9f, 3.01f);
        Assert.True(c.IsGrounded);
    }

    [Theory]
    [InlineData(17.545f, 0.0050001442f, 3.0999992f)]
    [InlineData(17.545f, 0.00500013f, -1.8000014f)]
    [InlineData(17.545f, 0.0050008614f, -27.199984f)]
    public void Walking_straight_along_a_wall_it_touches_never_sticks_to_it(float x, float y, float z)
    {
        using var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 10f), new Vector3(240f, 1f, 260f));
        scene.Box("Wall", new Vector3(18.5f, 1.5f, 12f), new Vector3(1f, 3f, 104f)); // face at x = 18
        // Placed by hand because scene.Character would lift the feet by another 0.005, and these
        // rows depend on their exact coordinates.
        var go = scene.Object("Character", new Vector3(x, y, z));
        var c = go.AddComponent<CharacterController>();
        // Leaves a gap of 18 - 17.545 - 0.45 = 0.005 to the wall, so the walk starts practically
        // in contact with it.
        c.Radius = 0.45f;
        c.Center = new Vector3(0f, 1f, 0f);
        c.StepOffset = 0.35f;
        // Settles the character on the ground first, because the walk itself has no downward part.
        c.Move(new Vector3(0f, -0.01f, 0f));

        Walk(c, new Vector3(0f, 0f, 0.1f), 30);

        Assert.InRange(c.Transform.Position.Z - z, 2.9f, 3.01f);
        Assert.InRange(c.Transform.Position.X, 17.5f, 17.56f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.35f, false)]
    [InlineData(0.6f, false)]
    public void Climbs_ledges_up_to_the_step_offset(float ledge, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Ledge", new Vector3(0f, ledge * 0.5f, 6f), new Vector3(4f, ledge, 10f)); // front face at z = 1
        var c = scene.Character(Vector3.Zero);
        // Lies between the rows 0.28 and 0.35, so both sides of the limit are tested closely.
        c.StepOffset = 0.3f;

        Walk(c, new Vector3(0f, -0.1f, 0.1f), 30);

        var p = c.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, ledge, ledge + 0.02f);
            Assert.InRange(p.Z, 2.9f, 3.01f);
        }
        else
        {
            // The round bottom of the capsule meets a ledge lower than its radius a little nearer.
            var reach = ledge < 0.5f ? 1f - MathF.Sqrt(0.25f - (0.5f - ledge) * (0.5f - ledge)) : 0.5f;
            // For the 0.35 ledge, 0.25 - 0.15² is 0.2275 with a root of 0.477, so the character
            // stops near z = 0.523. The 0.6 ledge meets the straight side of the capsule, which
            // stops at 0.5.
            Assert.InRange(p.Y, 0f, 0.02f);
            Assert.InRange(p.Z, reach - 0.03f, reach + 0.005f);
            Assert.True((c.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Theory]
    [InlineData(20f, 45f, true)]
    [InlineData(40f, 45f, true)]
    [InlineData(50f, 45f, false)]
    [InlineData(60f, 45f, false)]
    [InlineData(60f, 70f, true)]
    public void Walks_ramps_within_the_slope_limit(float angle, float limit, bool walks)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // A long thick ramp whose top face leaves the ground at z = 1 and rises toward +z.
        var rotation = MathUtil.Euler(-angle, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Going half the length up the slope and half the thickness below it puts the lower edge
        // of the top face exactly at z = 1, y = 0, whatever the angle.
        scene.Box("Ramp", new Vector3(0f, 0f, 1f) + along * 10f - up * 0.5f, new Vector3(4f, 1f, 20f), rotation);
        var c = scene.Character(Vector3.Zero);
        c.SlopeLimit = limit;
        c.StepOffset = 0.3f;

        Walk(c, new Vector3(0f, -0.1f, 0.1f), 40);

        var p = c.Transform.Position;
        // Height of the ramp's top face under the character; it is meaningful only once z is past
        // 1.
        var surface = (p.Z - 1f) * MathF.Tan(angle * MathUtil.Deg2Rad);
        if (walks)
        {
            Assert.True(p.Z > 2.5f, $"stopped at z {p.Z}");
            var cos = MathF.Cos(angle * MathUtil.Deg2Rad);
            // A round bottom touches a slope beside its lowest point, so the feet hang above the
            // surface. The capsule's lower sphere centre is 0.5 / cos above it, and the feet are
            // 0.5 lower: at 60 degrees that is 1 - 0.5 = 0.5.
            Assert.InRange(p.Y, surface + 0.5f / cos - 0.5f, surface + 0.5f / cos - 0.5f + 0.02f);
            Assert.True(c.IsGrounded);
        }
        else
        {
            Assert.True(p.Z < 1f, $"went up to z {p.Z}");
            Assert.InRange(p.Y, 0f, 0.05f);
        }
    }

    [Fact]
    public void Grounded_follows_the_ground_under_the_feet()
    {
        using var scene = new PhysicsScene();
        // Two floors meet at z = 2 with a drop of one unit between them.
        scene.Ground(top: 0f, zFrom: -5f, zTo: 2f);
        scene.Ground(top: -1f, zFrom: 2f, zTo: 20f);
        var c = scene.Character(new Vector3(0f, 0.5f, 0f));

        // From 0.505 this move only reaches about 0.405, still in the air; the ten that follow can
        // cover the rest.
        c.Move(new Vector3(0f, -0.1f, 0f));
        Assert.False(c.IsGrounded);
        Walk(c, new Vector3(0f, -0.1f, 0f), 10);
        Assert.True(c.IsGrounded, "landed " + c.Transform.Position);
        Assert.True((c.CollisionFlags & CollisionFlags.Below) != 0);

        // Walking on flat ground without any fall in the move keeps the character grounded.
        Walk(c, new Vector3(0f, 0f, 0.1f), 10);
        Assert.True(c.IsGrounded, "walked " + c.Transform.Position);

        // Off the edge the lower floor is beyond the step: airborne until the fall lands.
        Walk(c, new Vector3(0f, 0f, 0.1f), 20);
        Assert.False(c.IsGrounded);
        // Ten moves of 0.2 offer 2 units of fall for a drop of 1, so the floor has to stop it.
        Walk(c, new Vector3(0f, -0.2f, 0f), 10);
        Assert.True(c.IsGrounded);
        Assert.InRange(c.Transform.Position.Y, -1f, -0.98f);
    }

    [Fact]
    public void Disabled_controller_is_teleported_without_resistance_and_does_not_move()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var c = scene.Character(Vector3.Zero);

        c.Enabled = false;
        c.Move(new Vector3(0f, 0f, 1f));
        Assert.Equal(0f, c.Transform.Position.Z);
        // The wall fills z from 1.5 to 2.5, so this jumps right across it. The next move must
        // start from here, giving 5.1, and not from where the controller was disabled.
        c.Transform.Position = new Vector3(0f, 0.005f, 5f);
        c.Enabled = true;
        c.Move(new Vector3(0f, -0.1f, 0.1f));

        Assert.InRange(c.Transform.Position.Z, 5.09f, 5.11f);
    }

    [Fact]
    public void Pushes_out_of_a_collider_it_was_placed_into()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Crate", new Vector3(0f, 0.5f, 0.8f), Vector3.One); // face at z = 0.3, inside the capsule
        var c = scene.Character(Vector3.Zero);

        c.Move(new Vector3(0f, -0.05f, 0f));

        // The face at 0.3 lies 0.2 inside the capsule's radius of 0.5, so it is pushed back to
        // about -0.2. The move has no sideways part that could cause this.
        Assert.InRange(c.Transform.Position.Z, -0.22f, -0.19f);
    }
}
