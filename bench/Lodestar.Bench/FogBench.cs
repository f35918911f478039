using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.FogOfWar;
using Fog = Lodestar.Game.FogOfWar.FogOfWar;

namespace Lodestar.Bench;

/// <summary>
/// Median fog turn on the main map: its fog plane (at the map's own size, then 4 and 12 times its area at the
/// same vertex spacing) cleared by 1 and by 8 cleaners walking loops across it, so every call clears new fog.
/// The same calls on a larger plane should cost the same.
/// </summary>
public static class FogBench
{
    private const int Runs = 301;

    public static void Run()
    {
        Console.WriteLine($"fog: median turn of {Runs}, cleaners walking loops over the plane");
        foreach (var scale in new[] { 1, 2, 3 })
        foreach (var cleaners in new[] { 1, 8 })
            Measure(scale, cleaners);
    }

    private static void Measure(int scale, int cleaners)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-bench-fog-" + Environment.ProcessId);
        var options = GameApp.CreateOptions(dataDir);
        options.LogToFile = false;
        options.LogToConsole = false;
        using var host = new HeadlessHost(options);
        GameApp.ApplyLayers(host.World);
        host.World.LoadSceneNow("MainMap");
        var world = host.World;
        var fog = world.FindObjectOfType<Fog>()!;
        var plane = fog.Transform.Find("Plane")!.GameObject;
        var grid = plane.GetComponent<GridPlaneMesh>()!;
        // A larger plane at the same spacing: its side grows by the scale, so its vertices by the square.
        var size = grid.Size * new Vector2(scale, MathF.Min(scale, 2.9f));
        var mesh = GridPlaneMesh.Build(size, (int)(grid.CellsX * size.X / grid.Size.X), (int)(grid.CellsZ * size.Y / grid.Size.Y));
        plane.GetComponent<MeshRenderer>()!.SharedMesh = mesh;
        plane.GetComponent<BoxCollider>()!.Size = new Vector3(size.X, 0.1f, size.Y);
        host.RunFrames(1);

        // The base cleaner: the hero may be hidden by the opening cut-scene of a new save.
        var cleaner = fog.Transform.Find("BaseCleaner")!.GetComponent<FogOfWarCleaner>()!;
        var step = 0;
        var turn = Timing.MedianMs(() =>
        {
            step++;
            for (var k = 0; k < cleaners; k++)
            {
                // Loops of their own across the plane, a metre a call apart: always in fresh fog somewhere.
                var a = step * 0.02f + k * MathF.Tau / cleaners;
                var r = 6f + k * 2.5f;
                cleaner.Transform.Position = plane.Transform.Position + new Vector3(MathF.Cos(a) * r * scale, -4f, MathF.Sin(a) * r * 2f);
                cleaner.TryClear(fog);
            }
        }, warmUp: 60, measured: Runs);
        Console.WriteLine($"fog: {mesh.VertexCount,6} vertices ({size.X:F0} x {size.Y:F0} m), {cleaners} cleaner(s): {turn * 1000,7:F1} us per turn");
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
