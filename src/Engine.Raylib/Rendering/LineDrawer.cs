/*
 * Turns the world positions of each line into a strip of quads turned toward the camera and sends
 * them through Rlgl's immediate mode. Draw filters the lines and opens one quad run at the first
 * match, then Strip offsets each point sideways and joins it to the next, so neighbouring quads
 * share an edge. The point buffer is kept between lines and calls and only grows, so one instance
 * must not run two Draw calls at once.
 */
using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>Line renderers as camera-facing strips, through Raylib's batched immediate mode.</summary>
public sealed class LineDrawer
{
    private Vector3[] _points = new Vector3[64];

    /// <summary>Draws the opaque or the see-through lines; returns the draw calls it took (0 or 1).</summary>
    public int Draw(IReadOnlyList<LineRenderer> lines, Vector3 cameraPosition, LayerMask mask, bool translucent)
    {
        var any = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Translucent != translucent || line.PositionCount < 2 || !mask.Contains(line.GameObject.Layer)) continue;
            // Render state changes only once a line passes the filter, so a call with nothing to
            // draw touches none. The flush comes first because vertices already batched would
            // otherwise be drawn with culling off.
            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(0);
                Rlgl.Begin(DrawMode.Quads);
            }
            Strip(line, cameraPosition);
        }
        if (!any) return 0;
        Rlgl.End();
        // Flushes while culling is still off, as batched quads take the state in force when they
        // are drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    private void Strip(LineRenderer line, Vector3 cameraPosition)
    {
        var count = line.PositionCount;
        if (_points.Length < count) _points = new Vector3[Math.Max(count, _points.Length * 2)];
        var points = _points.AsSpan(0, count);
        line.GetWorldPositions(points);
        var half = line.Width * 0.5f;
        var c = line.Color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = Side(points, 0, cameraPosition) * half;
        for (var i = 0; i + 1 < count; i++)
        {
            var next = Side(points, i + 1, cameraPosition) * half;
            Vertex(points[i] - previous);
            Vertex(points[i] + previous);
            Vertex(points[i + 1] + next);
            Vertex(points[i + 1] - next);
            previous = next;
        }
    }

    /// <summary>Across the line at a point, square to the view, so the strip shows its full width.</summary>
    private static Vector3 Side(ReadOnlySpan<Vector3> points, int i, Vector3 cameraPosition)
    {
        // The clamped indices use both neighbours inside the line and one at its ends: for 3
        // points, i = 0 gives points[1] - points[0], i = 1 gives points[2] - points[0].
        var tangent = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, cameraPosition - points[i]);
        var length = side.Length();
        // The cross product vanishes where the line runs straight at the camera or the neighbours
        // coincide; a fixed axis avoids dividing by zero.
        return length > 1e-6f ? side / length : Vector3.UnitX;
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
