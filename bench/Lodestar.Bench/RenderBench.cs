using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Raylib_cs;

namespace Lodestar.Bench;

/// <summary>
/// Our renderer on the main map with N extra boxes, beside two loops over the same meshes: the same culled
/// and merged draw list drawn bare (<see cref="FairInstanced"/>), and one draw per mesh as the game drew before
/// batching. 540x960, no frame cap.
/// </summary>
public static unsafe class RenderBench
{
    private static readonly int[] DefaultCounts = [100, 1000, 5000];
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        // "--default-heap" leaves glibc's thresholds alone, to measure what tuning them gives; "units" draws the
        // main map with 100 units on screen instead of boxes.
        var defaultHeap = args.Contains("--default-heap");
        var withUnits = args.Contains("units");
        var mapOnly = args.Contains("map");
        var numbers = args.Where(a => a != "--default-heap" && a != "units" && a != "map").ToArray();
        var counts = numbers.Length > 0 ? Array.ConvertAll(numbers, int.Parse) : withUnits || mapOnly ? [] : DefaultCounts;
        try
        {
            RaylibWindow.Open(new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false, TuneHeap = !defaultHeap });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"render: {e.Message}; run under xvfb-run -a");
            return 1;
        }
        try
        {
            // Frames as fast as they come: no target rate (and vsync is never asked for).
            Raylib_cs.Raylib.SetTargetFPS(0);
            Console.WriteLine($"render: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, GL renderer {GlRenderer()}, " +
                              (defaultHeap ? "default glibc heap" : "tuned glibc heap"));
            using var renderer = new SceneRenderer();
            foreach (var n in counts) RunOne(renderer, "render " + n, n, null);
            if (withUnits || numbers.Length == 0 && !mapOnly) RunOne(renderer, "render 100 units", 0, world => RenderUnits.Place(world, 100));
            if (mapOnly || numbers.Length == 0 && !withUnits) MapRenderBench.Run(renderer);
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }

    private static void RunOne(SceneRenderer renderer, string label, int placeholders, Action<World>? populate)
    {
        using var host = BenchScene.Boot(placeholders);
        var world = host.World;
        if (populate != null)
        {
            populate(world);
            // Bodies woken and posed by their animators before anything is drawn.
            host.RunFrames(10);
        }
        world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        var meshCount = world.Rendering.Meshes.Count + world.Rendering.StaticMeshes.Count;
        void Scene() => renderer.Draw(world);
        void Ours()
        {
            Raylib_cs.Raylib.BeginDrawing();
            Scene();
            Raylib_cs.Raylib.EndDrawing();
        }
        Ours();
        var calls = renderer.Stats.DrawCalls;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Ours();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 100;
        var (bareScene, bareFree, bareCalls) = FairInstanced.Prepare(world, renderer);
        void bareFrame()
        {
            Raylib_cs.Raylib.BeginDrawing();
            bareScene();
            Raylib_cs.Raylib.EndDrawing();
        }
        var differing = FairInstanced.DifferingPixels(Scene, bareScene);
        var (perMeshFrame, perMeshFree) = PerMesh.Prepare(world, renderer);
        try
        {
            // The three take turns, so a busy machine weighs on each alike; the best round of each counts.
            double ours = double.MaxValue, bare = double.MaxValue, perMesh = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                ours = Math.Min(ours, Timing.MedianMs(Ours));
                bare = Math.Min(bare, Timing.MedianMs(bareFrame));
                perMesh = Math.Min(perMesh, Timing.MedianMs(perMeshFrame));
            }
            Console.WriteLine($"{label}: {meshCount} meshes; median frame {ours:0.000} ms ours ({calls} draws, {allocated} B allocated, " +
                              $"{PageFaults.PerFrame(Ours):0.0} page faults per frame), " +
                              $"{bare:0.000} ms the same list bare ({bareCalls} draws, {PageFaults.PerFrame(bareFrame):0.0} faults, {differing} pixels differ), " +
                              $"{perMesh:0.000} ms per mesh ({PageFaults.PerFrame(perMeshFrame):0.0} faults); " +
                              $"ours/bare {ours / bare:0.00} (goal <= 1.10), per-mesh/ours {perMesh / ours:0.00}x (goal >= 3 at 5000)");
        }
        finally
        {
            bareFree();
            perMeshFree();
        }
    }

    /// <summary>Every renderer of the world, moving or static, as the loops below draw them.</summary>
    internal static List<MeshRenderer> AllRenderers(World world)
    {
        var all = new List<MeshRenderer>(world.Rendering.Meshes);
        all.AddRange(world.Rendering.StaticMeshes);
        return all;
    }

    internal static Matrix4x4 ViewProjection(World world) =>
        SceneProjection.ViewProjection(world.Rendering.MainCamera!, world.Screen.Aspect);

    private static string GlRenderer()
    {
        // GL_RENDERER through Raylib's loader is not exposed; Mesa names itself in the environment when forced.
        return Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") == "1" ? "software (forced)" : "default (Xvfb: Mesa llvmpipe)";
    }
}
