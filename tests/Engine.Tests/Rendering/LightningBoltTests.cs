/*
 * Checks the points LightningBolt gives its line, and how LineRenderer turns object-space points
 * into world space. The constructor stretches a six-segment bolt along Z between two objects. The
 * bolt refreshes its points as frames run, so each test changes something, runs frames and reads
 * Points again.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Rendering;

public sealed class LightningBoltTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly LightningBolt _bolt;
    private readonly GameObject _from;
    private readonly GameObject _to;

    public LightningBoltTests()
    {
        _from = _t.Object("From");
        _to = _t.Object("To");
        _to.Transform.Position = new Vector3(0, 0, 6);
        _bolt = _t.Object("Bolt").AddComponent<LightningBolt>();
        _bolt.Segments = 6;
        _bolt.SetEnds(_from.Transform, _to.Transform);
    }

    public void Dispose() => _t.Dispose();

    private Vector3[] Points => _bolt.Line.Points;

    [Fact]
    public void The_bolt_runs_from_end_to_end_jagged_in_between_and_follows_the_ends()
    {
        _t.Frames(1);

        // Six segments share their joints, which makes 6 + 1 points.
        Assert.Equal(7, Points.Length);
        Assert.Equal(Vector3.Zero, Points[0]);
        Assert.Equal(new Vector3(0, 0, 6), Points[^1]);
        Assert.Contains(Points[1..^1], p => p.X != 0f || p.Y != 0f);
        // Both ends lie on the Z axis, so the length in X and Y is the distance from the straight
        // line; 1e-4 allows for rounding.
        Assert.All(Points, p => Assert.True(new Vector2(p.X, p.Y).Length() <= _bolt.Amplitude + 1e-4f));

        _to.Transform.Position = new Vector3(4, 0, 6);
        // One frame is enough for the end to follow, whatever the flicker rate.
        _t.Frames(1);
        Assert.Equal(new Vector3(4, 0, 6), Points[^1]);
    }

    [Fact]
    public void The_shape_changes_at_the_flicker_rate_not_every_frame()
    {
        _bolt.Flicker = 2f; // a new shape every half second
        _t.Frames(1);
        var first = Points[3];

        // Five frames stay inside the half second, so the middle point must be exactly the same.
        _t.Frames(5);
        Assert.Equal(first, Points[3]);

        _t.Harness.Seconds(0.5f);
        Assert.NotEqual(first, Points[3]);
    }

    [Fact]
    public void A_bolt_with_an_end_gone_draws_nothing()
    {
        _t.Frames(1);

        EngineObject.Destroy(_to);
        _t.Frames(1);

        Assert.Equal(0, _bolt.Line.PositionCount);
    }

    [Fact]
    public void Line_points_in_the_object_space_follow_the_object()
    {
        var line = _t.Object("Line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        line.Transform.LocalScale = new Vector3(2);
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        var world = new Vector3[2];

        line.GetWorldPositions(world);

        // Scale applies before position: (0, 0, 1) doubles to (0, 0, 2) and then moves to (10, 0,
        // 2).
        Assert.Equal([new Vector3(10, 0, 0), new Vector3(10, 0, 2)], world);
        Assert.Contains(line, _t.World.Rendering.Lines);
    }
}
