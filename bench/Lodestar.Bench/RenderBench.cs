using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Raylib_cs;

namespace Lodestar.Bench;

/// <summary>
/// Our renderer against the least Raylib can do for the same meshes: the same primitives, count and
/// colours through Raylib's default material and camera, with matrices worked out beforehand.
/// </summary>
public static unsafe class RenderBench
{
    public static int Run(string[] args)
    {
        using var host = BenchScene.Boot();
        var world = host.World;
        try
        {
            RaylibWindow.Open(new RaylibWindowOptions { Width = world.Screen.Width, Height = world.Screen.Height, Resizable = false });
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
            using var renderer = new SceneRenderer();
            var ours = Timing.MedianMs(() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                renderer.Draw(world);
                Raylib_cs.Raylib.EndDrawing();
            });
            var bare = BareLoopMs(world, renderer.Meshes);
            Console.WriteLine($"render: {world.Rendering.Meshes.Count} meshes, median frame {ours:0.000} ms ours, " +
                              $"{bare:0.000} ms bare Raylib, ratio {ours / bare:0.00}");
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }

    private static double BareLoopMs(World world, PrimitiveMeshes meshes)
    {
        var registry = world.Rendering;
        var count = registry.Meshes.Count;
        var drawMeshes = new Mesh[count];
        var transforms = new Matrix4x4[count];
        var colors = new Raylib_cs.Color[count];
        // Raylib's own right-handed frame: mirror Z once here instead of per frame.
        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        for (var i = 0; i < count; i++)
        {
            var m = registry.Meshes[i];
            drawMeshes[i] = meshes[m.Mesh].Mesh;
            transforms[i] = Matrix4x4.Transpose(m.Transform.LocalToWorldMatrix * flipZ);
            colors[i] = m.Color.ToRaylib();
        }
        var cameraTransform = registry.MainCamera!.Transform;
        var camera = new Camera3D(Mirror(cameraTransform.Position), Mirror(cameraTransform.Position + cameraTransform.Forward),
            Mirror(cameraTransform.Up), registry.MainCamera.FieldOfView, CameraProjection.Perspective);
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        var background = (registry.Settings?.BackgroundColor ?? Lodestar.Engine.Color.Black).ToRaylib();
        try
        {
            return Timing.MedianMs(() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(background);
                Raylib_cs.Raylib.BeginMode3D(camera);
                for (var i = 0; i < count; i++)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                    Raylib_cs.Raylib.DrawMesh(drawMeshes[i], material, transforms[i]);
                }
                Raylib_cs.Raylib.EndMode3D();
                Raylib_cs.Raylib.EndDrawing();
            });
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(material.Maps);
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
