/*
 * Times three kinds of frame over one loaded map, in a window the caller has already opened: the
 * scene with the HUD, the scene alone, and the same meshes through the bare list from
 * FairInstanced. Run adds the units, draws one full frame for its draw counts, and only then
 * builds the bare list from that world and renderer. All three timed frames advance the same limbs
 * and the same clock, so the animation costs each of them alike and their difference is drawing.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Lodestar.Engine.Raylib.Canvas;
using Raylib_cs;
using Transform = Lodestar.Engine.Transform;
using Model = Lodestar.Engine.Model;

namespace Lodestar.Bench;

/// <summary>
/// The full main map as a player sees it at the spawn: its scenery, 50 units moving their parts around the
/// hero, and the HUD; beside the least Raylib can do drawing the same meshes in the same batches with the
/// same shader (instances worked out beforehand). 540x960, no frame cap.
/// </summary>
public static unsafe class MapRenderBench
{
    public const int UnitCount = 50;
    private const int Rounds = 3;
    private static readonly string[] UnitModels = ["Models/Units/Runner", "Models/Units/Shooter", "Models/Units/Heavy"];
    private static readonly string[] Limbs = ["LeftArm", "RightArm", "LeftLeg", "RightLeg"];

    public static void Run(SceneRenderer renderer)
    {
        using var host = BenchScene.Boot(0);
        var world = host.World;
        // Taken from the real window before any frame runs, so the world works with the size that
        // is really drawn to.
        world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        var limbs = AddUnits(world);
        host.RunFrames(2);
        using var canvas = new CanvasRenderer(renderer.Targets);
        var time = 0f;

        void Animate()
        {
            // What the animator does to a unit each frame: swing its limbs.
            time += 1f / 60f;
            // Each limb runs one radian behind the one before it, swinging 35 degrees either way.
            // Time advances by a fixed step per call, not by the clock, so a slow machine goes
            // through the same poses.
            for (var i = 0; i < limbs.Count; i++)
                limbs[i].LocalRotation = MathUtil.Euler(MathF.Sin(time * 9f + i) * 35f, 0f, 0f);
        }
        void Scene()
        {
            Animate();
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world);
            Raylib_cs.Raylib.EndDrawing();
        }
        void Full()
        {
            Animate();
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world);
            canvas.Draw(world);
            Raylib_cs.Raylib.EndDrawing();
        }
        Full();
        // Read straight after the untimed full frame, before the comparison below draws again with
        // this renderer.
        var calls = renderer.Stats.DrawCalls;
        var triangles = renderer.Stats.Triangles;
        var (bareScene, bareFree, bareCalls) = FairInstanced.Prepare(world, renderer);
        void bareFrame()
        {
            Animate();
            Raylib_cs.Raylib.BeginDrawing();
            bareScene();
            Raylib_cs.Raylib.EndDrawing();
        }
        // Neither side animates here, so both pictures show the same pose and a difference comes
        // from the drawing.
        var differing = FairInstanced.DifferingPixels(() => renderer.Draw(world), bareScene);
        try
        {
            double full = double.MaxValue, scene = double.MaxValue, bare = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                // The kinds take turns within a round, so a slow spell of the machine does not
                // fall on one alone. The lowest median counts: 5.2, 4.9 and 5.0 ms give 4.9.
                full = Math.Min(full, Timing.MedianMs(Full));
                scene = Math.Min(scene, Timing.MedianMs(Scene));
                bare = Math.Min(bare, Timing.MedianMs(bareFrame));
            }
            var meshes = world.Rendering.Meshes.Count + world.Rendering.StaticMeshes.Count;
            Console.WriteLine($"render map: {meshes} renderers, {UnitCount} units; median frame {full:0.000} ms with the HUD " +
                              $"({1000.0 / full:0} fps, goal >= 60), {scene:0.000} ms the scene alone ({calls} draws, {triangles} triangles); " +
                              $"{bare:0.000} ms the same list bare ({bareCalls} draws, {differing} pixels differ); scene/bare {scene / bare:0.00} (goal <= 1.10)");
        }
        finally
        {
            bareFree();
        }
    }

    private static List<Transform> AddUnits(World world)
    {
        var limbs = new List<Transform>();
        var parent = new GameObject("Units", world);
        // Rows of seven, by integer division: unit 0 stands at x -4.8, z -28, and unit 49 opens
        // the eighth row at x -4.8, z -14.7.
        for (var i = 0; i < UnitCount; i++)
        {
            var go = new GameObject("Unit " + i, world);
            // Kept inactive until its model is set, so the renderer is not live without one.
            go.SetActive(false);
            go.Transform.SetParent(parent.Transform);
            // Spread over what the camera sees from the spawn, north of the hero.
            go.Transform.Position = new Vector3((i % 7 - 3) * 1.6f, 0f, -28f + i / 7 * 1.9f);
            go.Transform.Rotation = MathUtil.Euler(0f, i * 47f % 360f, 0f);
            var model = go.AddComponent<ModelRenderer>();
            model.Model = world.Content.Load<Model>(UnitModels[i % UnitModels.Length]);
            go.SetActive(true);
            // A part the model lacks is skipped, so the list holds at most four limbs per unit.
            foreach (var name in Limbs)
                if (model.Part(name) is { } limb) limbs.Add(limb);
        }
        return limbs;
    }
}
