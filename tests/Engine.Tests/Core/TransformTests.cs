/*
 * Checks the math behind object placement: composing world poses down a hierarchy, the left-handed
 * euler convention, look rotations, and what SetParent preserves. Many tests build small trees
 * with TestWorld.Object, set local values and compare the resulting world values through the two
 * Near helpers, which allow a small float error. Others call MathUtil directly and judge a
 * rotation by what it does to the axes.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Eps = 1e-4f;
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures one angle in degrees between the rotations instead of comparing components, because
    /// a quaternion and its negation are the same rotation.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(MathUtil.Angle(expected, actual) < degrees, $"expected {expected}, got {actual} ({MathUtil.Angle(expected, actual)}°)");

    [Fact]
    public void Child_world_pose_composes_scale_rotation_and_position()
    {
        var parent = _t.Object("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _t.Object("C", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 1, 1);
        child.LocalRotation = MathUtil.Euler(0, 90, 0);

        // Local +Z turns to world +X under the parent's yaw, then doubles.
        Near(new Vector3(12, 2, 0), child.Position);
        // Parent and child yaw add up, 90 + 90 = 180, which turns forward from +Z to -Z.
        Near(MathUtil.Euler(0, 180, 0), child.Rotation);
        Near(-Vector3.UnitZ, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Only the parent moves, yet the child's world x must drop from 12 to 2, so a stale world
        // pose would fail here.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 2, 0), child.Position);
    }

    public static TheoryData<string, Vector3, Vector3> Convention => new()
    {
        { "yaw +90 turns forward to +X", new Vector3(0, 90, 0), Vector3.UnitX },
        { "yaw -90 turns forward to -X", new Vector3(0, -90, 0), -Vector3.UnitX },
        { "pitch +90 tilts forward down", new Vector3(90, 0, 0), -Vector3.UnitY },
        { "roll keeps forward", new Vector3(0, 0, 45), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Convention))]
    public void Left_handed_euler_convention(string name, Vector3 euler, Vector3 forward)
    {
        var t = _t.Object(name).Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
    }

    [Fact]
    public void Roll_applies_before_pitch_and_yaw()
    {
        var t = _t.Object("A").Transform;
        t.EulerAngles = new Vector3(0, 90, 90);
        // Roll 90 lays right (+X) onto up; yaw then leaves it there.
        Near(Vector3.UnitY, t.Right);
        // Roll leaves forward on +Z, and yaw 90 then swings it to +X.
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Transform_point_and_inverse_round_trip()
    {
        var parent = _t.Object("P").Transform;
        parent.LocalPosition = new Vector3(3, -2, 7);
        parent.LocalRotation = MathUtil.Euler(20, 130, -40);
        // Uneven parent scale over a turned child skews space, so the round trip has to undo more
        // than plain turns and sizes.
        parent.LocalScale = new Vector3(1, 2, 3);
        var child = _t.Object("C", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        child.LocalRotation = MathUtil.Euler(-60, 10, 5);
        child.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-5, 0.5f, 100) })
        {
            // Tolerance is wider because one sample lies 100 units out, where float error grows.
            Near(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
            Near(p, child.TransformPoint(child.InverseTransformPoint(p)), 1e-3f);
            // Adding One keeps the vector away from zero: for the first sample, normalizing Zero
            // itself would give NaN.
            Near(Vector3.Normalize(p + Vector3.One), child.InverseTransformDirection(child.TransformDirection(Vector3.Normalize(p + Vector3.One))));
        }
        Near(child.Position, child.TransformPoint(Vector3.Zero));
    }

    /// <summary>
    /// Straight up is the awkward row: forward and up are parallel, so their cross product is zero
    /// and the rotation needs another axis to settle on.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Looks => new()
    {
        { "along +X", Vector3.UnitX, Vector3.UnitY },
        { "down and back", new Vector3(0, -1, -1), Vector3.UnitY },
        { "straight up", Vector3.UnitY, Vector3.UnitY },
        { "tilted up axis", new Vector3(1, 0, 1), new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Look_rotation_points_forward_with_up_leaning_up(string name, Vector3 forward, Vector3 up)
    {
        var q = MathUtil.LookRotation(forward, up);
        Assert.True(Math.Abs(q.Length() - 1f) < Eps, name);
        Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var newUp = Vector3.Transform(Vector3.UnitY, q);
        // The new up must stand at a right angle to forward even when the given up does not, as in
        // the tilted row.
        Assert.True(MathF.Abs(Vector3.Dot(newUp, Vector3.Normalize(forward))) < Eps, name);
        // When forward and up almost coincide no lean can be asked for, so the straight up row
        // (dot 1) skips this; the tilted row (dot 0.5) does not.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) < 0.99f)
            Assert.True(Vector3.Dot(newUp, up) > 0f, name);
    }

    [Fact]
    public void Look_rotation_along_x_is_yaw_ninety() =>
        Near(MathUtil.Euler(0, 90, 0), MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_world_pose_or_local_pose(bool worldPositionStays)
    {
        var from = _t.Object("From").Transform;
        from.LocalPosition = new Vector3(1, 2, 3);
        from.LocalRotation = MathUtil.Euler(0, 45, 0);
        // Scales are uniform throughout, so the child's world pose can be kept: its world scale 2
        // * 1.5 = 3 becomes local 0.75 under a parent of 4.
        from.LocalScale = new Vector3(2, 2, 2);
        var to = _t.Object("To").Transform;
        to.LocalPosition = new Vector3(-4, 0, 9);
        to.LocalRotation = MathUtil.Euler(30, -70, 10);
        to.LocalScale = new Vector3(4, 4, 4);
        var child = _t.Object("C", from.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 1, 2);
        child.LocalRotation = MathUtil.Euler(10, 20, 30);
        child.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var grandchild = _t.Object("G", child.GameObject).Transform;
        grandchild.LocalPosition = new Vector3(1, 0, 0);

        // World and local poses are both read before the move, since SetParent changes one of them
        // whichever flag is given.
        var (position, rotation, scale, grandPosition) = (child.Position, child.Rotation, child.LossyScale, grandchild.Position);
        var (localPosition, localRotation, localScale) = (child.LocalPosition, child.LocalRotation, child.LocalScale);

        child.SetParent(to, worldPositionStays);

        Assert.Same(to, child.Parent);
        Assert.Contains(child, to.Children);
        Assert.DoesNotContain(child, from.Children);
        if (worldPositionStays)
        {
            Near(position, child.Position, 1e-3f);
            Near(rotation, child.Rotation);
            Near(scale, child.LossyScale);
            Near(grandPosition, grandchild.Position, 1e-3f);
        }
        else
        {
            Near(localPosition, child.LocalPosition);
            Near(localRotation, child.LocalRotation);
            Near(localScale, child.LocalScale);
            Near(to.TransformPoint(localPosition), child.Position, 1e-3f);
        }

        child.SetParent(null);
        Assert.Contains(child.GameObject, _t.World.Roots);
    }

    [Fact]
    public void Set_parent_keeps_the_shape_of_a_child_turned_under_a_stretched_parent()
    {
        var stretched = _t.Object("Stretched").Transform;
        stretched.LocalScale = new Vector3(2, 1, 1);
        var child = _t.Object("C", stretched.GameObject).Transform;
        child.LocalRotation = MathUtil.Euler(0, 90, 0);
        // Points are compared in world space, so scale kept on the wrong axis shows up as a moved
        // corner.
        var corners = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, -2, 3) };
        var before = corners.Select(child.TransformPoint).ToArray();

        child.SetParent(null);

        // Its own Z lay along the stretched X: that is the axis that must stay long.
        Near(new Vector3(1, 1, 2), child.LocalScale);
        for (var i = 0; i < corners.Length; i++) Near(before[i], child.TransformPoint(corners[i]));
    }

    /// <summary>
    /// A parent moved below its own child would form a loop with no root, so SetParent throws.
    /// </summary>
    [Fact]
    public void Parenting_under_its_own_child_is_refused()
    {
        var a = _t.Object("A");
        var b = _t.Object("B", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Small turns strain float precision: the cosine of 0.01 degrees rounds to exactly 1, so an
    /// angle taken from its arccosine would come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void Angles_hold_for_small_and_large_turns(float degrees)
    {
        Assert.Equal(degrees, MathUtil.Angle(Quaternion.Identity, MathUtil.Euler(0, degrees, 0)), 0.001f);
        Assert.Equal(degrees, MathUtil.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(degrees, 0, 0))), 0.001f);
    }

    /// <summary>
    /// Pitches of 90 and -90 are the poles where yaw and roll turn about the same axis, so the
    /// triple is not unique there; the 89.5 rows sit just beside them.
    /// </summary>
    public static TheoryData<Vector3> EulerAngles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(30, 45, 60),
        new Vector3(-30, 200, -10),
        new Vector3(89.5f, 10, 20),
        new Vector3(-89.5f, 250, 40),
        new Vector3(90, 30, 0),
        new Vector3(-90, 30, 0),
        new Vector3(170, 0, 0),
        new Vector3(0, 359, 181),
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void Euler_angles_round_trip_to_the_same_rotation(Vector3 euler)
    {
        var q = MathUtil.Euler(euler);
        var back = MathUtil.ToEuler(q);
        // Rotations are compared, not triples: (170, 0, 0) is the same turn as (10, 180, 180).
        Near(q, MathUtil.Euler(back), 0.01f);
        // Angles must come back wrapped into one positive turn, so a pitch of -30 cannot return as
        // such, but 330 can.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }
}
