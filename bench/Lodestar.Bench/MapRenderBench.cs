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
        var calls = renderer.Stats.DrawCalls;
        var triangles = renderer.Stats.Triangles;
        var (bareFrame, bareFree, bareCalls) = PrepareBare(world, renderer);
        try
        {
            double full = double.MaxValue, scene = double.MaxValue, bare = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                full = Math.Min(full, Timing.MedianMs(Full));
                scene = Math.Min(scene, Timing.MedianMs(Scene));
                bare = Math.Min(bare, Timing.MedianMs(bareFrame));
            }
            var meshes = world.Rendering.Meshes.Count + world.Rendering.StaticMeshes.Count;
            Console.WriteLine($"render map: {meshes} renderers, {UnitCount} units; median frame {full:0.000} ms with the HUD " +
                              $"({1000.0 / full:0} fps, goal >= 60), {scene:0.000} ms the scene alone ({calls} draws, {triangles} triangles); " +
                              $"{bare:0.000} ms bare instanced ({bareCalls} draws); scene/bare {scene / bare:0.00} (goal <= 1.25)");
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
        for (var i = 0; i < UnitCount; i++)
        {
            var go = new GameObject("Unit " + i, world);
            go.SetActive(false);
            go.Transform.SetParent(parent.Transform);
            // Spread over what the camera sees from the spawn, north of the hero.
            go.Transform.Position = new Vector3((i % 7 - 3) * 1.6f, 0f, -28f + i / 7 * 1.9f);
            go.Transform.Rotation = MathUtil.Euler(0f, i * 47f % 360f, 0f);
            var model = go.AddComponent<ModelRenderer>();
            model.Model = world.Content.Load<Model>(UnitModels[i % UnitModels.Length]);
            go.SetActive(true);
            foreach (var name in Limbs)
                if (model.Part(name) is { } limb) limbs.Add(limb);
        }
        return limbs;
    }

    /// <summary>Our queue's batches for this view, drawn with Raylib's instanced draw and nothing else.</summary>
    private static (Action frame, Action free, int calls) PrepareBare(World world, SceneRenderer renderer)
    {
        var camera = world.Rendering.MainCamera!;
        var viewProjection = RenderBench.ViewProjection(world);
        var queue = new RenderQueue();
        queue.Build(world.Rendering, camera.Transform.Position, viewProjection, camera.CullingMask);
        var batches = new List<(Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms, Vector4 Color, float VertexColors, bool Translucent)>();
        var instances = queue.Instances;
        foreach (var batch in queue.Batches)
        {
            var gpu = renderer.Meshes.Get(batch.Mesh);
            if (gpu == null) continue;
            var transforms = new Matrix4x4[batch.Count];
            for (var i = 0; i < batch.Count; i++) transforms[i] = SceneProjection.ToRaylib(instances[batch.First + i].Model);
            var c = instances[batch.First].Color;
            batches.Add((gpu.Mesh, transforms, new Vector4(c.R, c.G, c.B, c.A), (batch.Kind & MaterialKind.VertexColors) != 0 ? 1f : 0f,
                (batch.Kind & MaterialKind.Translucent) != 0));
        }
        var shader = renderer.Shader;
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var colorAttrib = shader.AttributeLocation("instanceColor");
        var settings = world.Rendering.Settings!;
        var background = settings.BackgroundColor.ToRaylib();
        var sun = Vector3.Normalize(world.Rendering.Lights[0].Transform.Forward);
        var light = world.Rendering.Lights[0].Color;
        var lightColor = new Vector3(light.R, light.G, light.B) * world.Rendering.Lights[0].Intensity;
        Vector3 Rgb(Lodestar.Engine.Color c) => new(c.R, c.G, c.B);
        var rim = settings.RimColor;
        var cameraPosition = camera.Transform.Position;
        var vertexColorLoc = shader.Location("useVertexColor");
        return (() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(background);
                SceneRenderer.Begin3D(viewProjection);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lit"), 1f, ShaderUniformDataType.Float);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightDirection"), sun, ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightColor"), lightColor, ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("ambientColor"), Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("groundAmbientColor"), Rgb(settings.GroundAmbientColor), ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("cameraPosition"), cameraPosition, ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("rimColor"), new Vector4(rim.R, rim.G, rim.B, rim.A), ShaderUniformDataType.Vec4);
                foreach (var (mesh, transforms, color, vertexColors, translucent) in batches)
                {
                    if (translucent) Rlgl.DisableDepthMask();
                    var c = color;
                    Raylib_cs.Raylib.SetShaderValue(shader.Shader, vertexColorLoc, vertexColors, ShaderUniformDataType.Float);
                    Rlgl.SetVertexAttributeDefault(colorAttrib, &c, (int)ShaderAttributeDataType.Vec4, 4);
                    Raylib_cs.Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
                }
                Rlgl.EnableDepthMask();
                SceneRenderer.End3D();
                Raylib_cs.Raylib.EndDrawing();
            }, () => Raylib_cs.Raylib.MemFree(material.Maps), batches.Count);
    }
}
