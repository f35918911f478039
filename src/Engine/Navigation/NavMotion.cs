using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// How one agent moves in a frame: it accelerates along its path and brakes to stop on its destination, or
/// drifts by a pushed velocity while it has no path; others' shoves and the grid's edges bend the step.
/// </summary>
internal static class NavMotion
{
    // Closer than this the agent counts as there, so braking does not creep on for ever.
    private const float ArriveDistance = 1e-4f;

    /// <summary>
    /// Where the agent ends this frame: its own step, turned aside where others shove it back, plus the shove,
    /// kept on the grid. It also turns the agent.
    /// </summary>
    public static Vector3 Move(NavGrid grid, NavAgent agent, Vector3 shove, float delta)
    {
        var from = agent.NavPosition;
        var to = Steer(agent, delta, out var arrived);
        var step = to - from;
        var aside = Sidestep(step, shove);
        if (aside != step)
        {
            to = from + aside;
            arrived = false;
        }
        var moved = shove == Vector3.Zero ? arrived ? to : grid.Move(from, to) : grid.Move(from, to + shove);
        var velocity = agent.CurrentVelocity;
        if (!arrived && agent.Corners.Count > 0 && !agent.IsStopped && velocity != Vector3.Zero)
        {
            // Along a path the agent keeps only the speed it really made towards its corner: held back by a crowd
            // or a wall it slows down instead of pressing on, so a crowd does not squeeze ever tighter.
            var speed = velocity.Length();
            var heading = velocity / speed;
            var made = (moved.X - from.X) * heading.X + (moved.Z - from.Z) * heading.Z;
            agent.CurrentVelocity = heading * Math.Clamp(made / delta, 0f, speed);
        }
        Turn(agent, delta);
        return moved;
    }

    /// <summary>
    /// Shoved back against its step, an agent does not press on: it keeps the part of its step along the other's
    /// edge, or steps aside to its right when it meets the other head-on. A jammed crowd then eases outwards
    /// instead of packing ever tighter, and a walker gets round one that stands in its way.
    /// </summary>
    private static Vector3 Sidestep(Vector3 step, Vector3 shove)
    {
        if (step.X * shove.X + step.Z * shove.Z >= 0f) return step;
        var shoveLength = MathF.Sqrt(shove.X * shove.X + shove.Z * shove.Z);
        var nx = shove.X / shoveLength;
        var nz = shove.Z / shoveLength;
        var into = step.X * nx + step.Z * nz;
        var tx = step.X - nx * into;
        var tz = step.Z - nz * into;
        var stepLength = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
        if (tx * tx + tz * tz < stepLength * stepLength * 0.25f)
        {
            tx = step.Z / stepLength * stepLength * 0.5f;
            tz = -step.X / stepLength * stepLength * 0.5f;
        }
        return new Vector3(tx, step.Y, tz);
    }

    /// <summary>Where the agent's own motion takes it this frame: along its path, or by its pushed velocity.</summary>
    private static Vector3 Steer(NavAgent agent, float delta, out bool arrived)
    {
        arrived = false;
        var position = agent.NavPosition;
        if (agent.IsStopped) return position;
        if (agent.Corners.Count == 0)
        {
            // No path: a pushed velocity carries the agent; otherwise it stands.
            return position + new Vector3(agent.CurrentVelocity.X, 0f, agent.CurrentVelocity.Z) * delta;
        }
        var stop = MathF.Max(0f, agent.StoppingDistance);
        var left = agent.RemainingDistance - stop;
        if (left <= ArriveDistance)
        {
            agent.CurrentVelocity = Vector3.Zero;
            arrived = true;
            if (stop > 0f) return position;
            // Without a stopping distance the agent ends exactly on its destination.
            agent.CornerIndex = agent.Corners.Count - 1;
            return agent.Corners[^1];
        }
        // Accelerate towards top speed, and brake in time to stop at the end.
        var top = agent.Acceleration > 0f ? MathF.Min(agent.Speed, MathF.Sqrt(2f * agent.Acceleration * left)) : agent.Speed;
        var speed = MathF.Min(MathUtil.MoveTowards(agent.CurrentVelocity.Length(), top, agent.Acceleration * delta), top);
        var travel = MathF.Min(speed * delta, left);
        var heading = Vector3.Zero;
        while (travel > 0f && agent.CornerIndex < agent.Corners.Count)
        {
            var corner = agent.Corners[agent.CornerIndex];
            var offset = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var distance = offset.Length();
            if (heading == Vector3.Zero && distance > 1e-6f) heading = offset / distance;
            if (travel < distance)
            {
                position += offset * (travel / distance);
                travel = 0f;
                break;
            }
            travel -= distance;
            position = corner;
            if (agent.CornerIndex == agent.Corners.Count - 1) break;
            agent.CornerIndex++;
        }
        if (agent.StoppingDistance <= 0f && position == agent.Corners[^1])
        {
            agent.CurrentVelocity = Vector3.Zero;
            arrived = true;
            return position;
        }
        agent.CurrentVelocity = heading * speed;
        return position;
    }

    private static void Turn(NavAgent agent, float delta)
    {
        var velocity = agent.Velocity;
        if (!agent.UpdateRotation || velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-6f) return;
        var transform = agent.Transform;
        var wanted = MathUtil.LookRotation(new Vector3(velocity.X, 0f, velocity.Z), Vector3.UnitY);
        // Root objects are turned through their local rotation, which needs no matrix.
        var root = transform.Parent == null;
        var current = root ? transform.LocalRotation : transform.Rotation;
        if (current == wanted) return;
        var turned = MathUtil.RotateTowards(current, wanted, agent.AngularSpeed * delta);
        if (root) transform.LocalRotation = turned;
        else transform.Rotation = turned;
    }
}
