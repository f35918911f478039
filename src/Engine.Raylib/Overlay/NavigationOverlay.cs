using System.Numerics;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// The walkable grid and the agents' paths drawn over the scene through the main camera; F4 shows and hides
/// it. Each walkable cell is a tile shaded by its connected area; agents are rings with their paths ahead.
/// Draws nothing while the world has no navigation.
/// </summary>
public sealed class NavigationOverlay : IOverlayRenderer
{
    // Lifted off the ground a little and inset within its cell, so the tiles read as a grid.
    private const float Lift = 0.05f;
    private const float Inset = 0.1f;
    private static readonly Color Path = new(1f, 0.85f, 0.1f, 0.95f);
    private static readonly Color Waiting = new(1f, 0.35f, 0.2f, 0.95f);
    private static readonly Color AgentRing = new(0.2f, 0.9f, 1f, 0.95f);
    // Rays that miss the ground (above the horizon) stop this far out, and ramps and platforms stand up to
    // this much off the ground plane; both only widen the block of cells looked at.
    private const float MaxReach = 120f;
    private const float HeightMargin = 4f;

    private readonly List<Vector3> _corners = new();

    public bool Visible { get; set; }

    public void Draw(World world)
    {
        if (world.Input.WasPressed(Key.F4)) Visible = !Visible;
        if (!Visible || !world.TryGetModule<Navigation>(out var navigation)) return;
        var camera = world.MainCamera;
        var grid = navigation.Grid;
        if (camera == null || grid == null) return;
        DrawCells(camera, grid);
        foreach (var agent in navigation.Agents) DrawAgent(camera, agent);
    }

    private static void DrawCells(Camera camera, NavGrid grid)
    {
        // Only the cells under the view: the whole map's grid is tens of thousands of cells.
        VisibleBlock(camera, grid, out var minX, out var minZ, out var maxX, out var maxZ);
        var size = grid.CellSize;
        var inset = size * Inset;
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
        {
            var index = grid.IndexOf(x, z);
            if (!grid.IsWalkable(index)) continue;
            var x0 = grid.OriginX + x * size + inset;
            var z0 = grid.OriginZ + z * size + inset;
            var x1 = x0 + size - inset * 2f;
            var z1 = z0 + size - inset * 2f;
            var color = RegionColor(grid.RegionOf(index)).ToRaylib();
            if (!Project(camera, grid, index, x0, z0, out var a) || !Project(camera, grid, index, x1, z0, out var b) ||
                !Project(camera, grid, index, x1, z1, out var c) || !Project(camera, grid, index, x0, z1, out var d)) continue;
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }
    }

    /// <summary>The block of cells the screen's four corners see on the ground plane, with a margin.</summary>
    private static void VisibleBlock(Camera camera, NavGrid grid, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        var screen = camera.GameObject.World.Screen;
        float loX = float.MaxValue, loZ = float.MaxValue, hiX = float.MinValue, hiZ = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ScreenPointToRay(new Vector2((corner & 1) * screen.Width, (corner >> 1) * screen.Height));
            var t = ray.Direction.Y < -1e-4f ? -ray.Origin.Y / ray.Direction.Y : MaxReach;
            var hit = ray.Origin + ray.Direction * Math.Clamp(t, 0f, MaxReach);
            loX = MathF.Min(loX, hit.X);
            hiX = MathF.Max(hiX, hit.X);
            loZ = MathF.Min(loZ, hit.Z);
            hiZ = MathF.Max(hiZ, hit.Z);
        }
        minX = Math.Max(0, grid.CellX(loX - HeightMargin));
        maxX = Math.Min(grid.Width - 1, grid.CellX(hiX + HeightMargin));
        minZ = Math.Max(0, grid.CellZ(loZ - HeightMargin));
        maxZ = Math.Min(grid.Depth - 1, grid.CellZ(hiZ + HeightMargin));
    }

    private void DrawAgent(Camera camera, NavAgent agent)
    {
        var position = agent.Transform.Position;
        if (!OnScreen(camera, position + new Vector3(0f, Lift, 0f), out var at)) return;
        var color = (agent.PathPending ? Waiting : Path).ToRaylib();
        var from = at;
        agent.GetPath(_corners);
        foreach (var corner in _corners)
        {
            if (!OnScreen(camera, corner + new Vector3(0f, Lift, 0f), out var to)) break;
            Raylib_cs.Raylib.DrawLineEx(from, to, 2f, color);
            from = to;
        }
        if (_corners.Count > 0) Raylib_cs.Raylib.DrawCircleV(from, 4f, color);
        // The ring's size on screen from a point one radius to the side.
        var side = OnScreen(camera, position + camera.Transform.Right * agent.Radius + new Vector3(0f, Lift, 0f), out var edge)
            ? Vector2.Distance(at, edge) : 6f;
        Raylib_cs.Raylib.DrawCircleLinesV(at, MathF.Max(3f, side), AgentRing.ToRaylib());
    }

    private static bool Project(Camera camera, NavGrid grid, int index, float x, float z, out Vector2 screen) =>
        OnScreen(camera, new Vector3(x, grid.HeightAt(index, x, z) + Lift, z), out screen);

    private static bool OnScreen(Camera camera, Vector3 world, out Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClip;
    }

    /// <summary>Raylib fills counter-clockwise triangles only (as seen with Y down), so the winding is fixed here.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib_cs.Raylib.DrawTriangle(a, b, c, color);
        else Raylib_cs.Raylib.DrawTriangle(a, c, b, color);
    }

    private static Color RegionColor(int region)
    {
        // Neighbouring region numbers get clearly different hues.
        var hue = region * 0.618034f % 1f;
        return FromHue(hue, 0.45f);
    }

    private static Color FromHue(float hue, float alpha)
    {
        var r = Math.Clamp(MathF.Abs(hue * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(hue * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(hue * 6f - 4f), 0f, 1f);
        return new Color(0.3f + r * 0.6f, 0.3f + g * 0.6f, 0.3f + b * 0.6f, alpha);
    }
}
