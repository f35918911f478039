/*
 * Poses the target from the step's end time alone, so the result does not depend on how the time
 * before it was divided into steps. The first evaluation sorts the poses into a cached Path, which
 * holds position curves and rotation poses separately; poses added or removed later are not picked
 * up.
 */
using System.Numerics;

namespace Lodestar.Engine.Timelines;

/// <summary>
/// Moves and turns its object through its poses: positions along a smooth curve through every pose, rotations
/// eased from one pose to the next. Poses are in world space unless <see cref="Local"/>.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    public List<TimelinePose> Poses = new();
    public bool Local;

    private Path? _path;

    internal override void Validate(string where)
    {
        foreach (var pose in Poses)
        {
            RequireFinite(pose.Time, where, "Time");
            if (pose.Position is { } p && !(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
                throw new FormatException($"{where}: Position must hold finite numbers");
            if (pose.Rotation is { } r && !(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z)))
                throw new FormatException($"{where}: Rotation must hold finite numbers");
        }
    }

    internal override void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting)
    {
        if (target == null) return;
        var path = _path ??= new Path(Poses);
        var t = target.Transform;
        // X, Y and Z are set together, so testing X covers all three; without positioned poses the
        // object's position stays untouched.
        if (path.X != null)
        {
            var p = new Vector3(path.X.Evaluate(to), path.Y!.Evaluate(to), path.Z!.Evaluate(to));
            if (Local) t.LocalPosition = p; else t.Position = p;
        }
        if (path.Turns.Length > 0)
        {
            var q = RotationAt(path.Turns, to);
            if (Local) t.LocalRotation = q; else t.Rotation = q;
        }
    }

    private static Quaternion RotationAt(TimelinePose[] turns, float time)
    {
        // Holds the first rotation up to its time, which also lets the loop read the pose before
        // i. The caller ensures the array is not empty.
        if (time <= turns[0].Time || turns.Length == 1) return MathUtil.Euler(turns[0].Rotation!.Value);
        for (var i = 1; i < turns.Length; i++)
        {
            // The poses are sorted, so the first one not earlier than the time closes the segment.
            if (time > turns[i].Time) continue;
            var a = turns[i - 1];
            var b = turns[i];
            var span = b.Time - a.Time;
            var k = span <= 0f ? 1f : (time - a.Time) / span;
            // Smoothstep makes the turn slow down at each pose: between poses at 2 and 4, time 2.5
            // gives 0.25, eased to about 0.156, while halfway stays 0.5.
            k = k * k * (3f - 2f * k);
            return Quaternion.Slerp(MathUtil.Euler(a.Rotation!.Value), MathUtil.Euler(b.Rotation!.Value), k);
        }
        return MathUtil.Euler(turns[^1].Rotation!.Value);
    }

    // Built on first use and never changed after: the asset is content shared by every player, maybe across threads.
    private sealed class Path
    {
        public readonly Curve? X, Y, Z;
        public readonly TimelinePose[] Turns;

        public Path(List<TimelinePose> poses)
        {
            // Poses without a position are left out, so a rotation-only pose does not bend or
            // pause the movement.
            var moves = poses.Where(p => p.Position.HasValue).OrderBy(p => p.Time).ToArray();
            if (moves.Length > 0)
            {
                X = Curve.Smooth(moves.Select(p => (p.Time, p.Position!.Value.X)).ToArray());
                Y = Curve.Smooth(moves.Select(p => (p.Time, p.Position!.Value.Y)).ToArray());
                Z = Curve.Smooth(moves.Select(p => (p.Time, p.Position!.Value.Z)).ToArray());
            }
            Turns = poses.Where(p => p.Rotation.HasValue).OrderBy(p => p.Time).ToArray();
        }
    }
}
