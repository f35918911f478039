/*
 * Prepare walks the world's renderers once, groups them by mesh and colour, and returns a closure
 * that draws a whole frame, from BeginDrawing to EndDrawing, with one instanced call per group.
 * Camera, lights and matrices are captured at that moment, so later changes in the world do not
 * show in the timed frame. The shader and GPU meshes still belong to the renderer and must stay
 * loaded while the frame is in use.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Raylib_cs;

namespace Lodestar.Bench;

/// <summary>
/// The baseline of the render bench: Raylib's DrawMeshInstanced over the same GPU meshes with our shader,
/// one call per mesh and colour, with every matrix and group worked out before timing starts.
/// </summary>
public static unsafe class BareInstanced
{
    /// <summary>The frame to time, and what frees its material afterwards.</summary>
    public static (Action frame, Action free) Prepare(World world, SceneRenderer renderer, out int drawCalls)
    {
        // Colour is part of the key because it is set once per draw call here, not per instance:
        // one mesh in three colours makes three groups.
        var groups = new Dictionary<(Lodestar.Engine.Mesh, Lodestar.Engine.Color), List<Matrix4x4>>();
        foreach (var r in RenderBench.AllRenderers(world))
        {
            var key = (r.DrawnMesh, r.DrawnColor);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Matrix4x4>();
            list.Add(SceneProjection.ToRaylib(r.Transform.LocalToWorldMatrix));
        }
        // Three parallel lists: index i is the same group in each, and the draw loop relies on
        // that.
        var meshes = new List<Raylib_cs.Mesh>();
        var transforms = new List<Matrix4x4[]>();
        var colors = new List<Vector4>();
        foreach (var ((mesh, color), list) in groups)
        {
            // The renderer must be able to supply each mesh; a null throws here, before timing.
            meshes.Add(renderer.Meshes.Get(mesh)!.Mesh);
            transforms.Add(list.ToArray());
            colors.Add(new Vector4(color.R, color.G, color.B, color.A));
        }
        drawCalls = meshes.Count;

        var shader = renderer.Shader;
        // The free action releases only the maps array this allocates. UnloadMaterial would also
        // unload the shader, which the renderer owns.
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var colorAttrib = shader.AttributeLocation("instanceColor");
        var viewProjection = RenderBench.ViewProjection(world);
        var background = (world.Rendering.Settings?.BackgroundColor ?? Lodestar.Engine.Color.Black).ToRaylib();
        // With no light in the world the sun points straight down.
        var sun = world.Rendering.Lights.Count > 0 ? Vector3.Normalize(world.Rendering.Lights[0].Transform.Forward) : -Vector3.UnitY;
        var ambient = world.Rendering.Settings?.AmbientColor ?? Lodestar.Engine.Color.Gray;
        return (() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(background);
                SceneRenderer.Begin3D(viewProjection);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lit"), 1f, ShaderUniformDataType.Float);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("useVertexColor"), 0f, ShaderUniformDataType.Float);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightDirection"), sun, ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
                Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("ambientColor"), new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
                for (var i = 0; i < meshes.Count; i++)
                {
                    var c = colors[i];
                    // Sets the constant value a vertex attribute has while no array feeds it, so
                    // all instances of the next call share this colour. It has to precede each
                    // draw.
                    Rlgl.SetVertexAttributeDefault(colorAttrib, &c, (int)ShaderAttributeDataType.Vec4, 4);
                    Raylib_cs.Raylib.DrawMeshInstanced(meshes[i], material, transforms[i], transforms[i].Length);
                }
                SceneRenderer.End3D();
                Raylib_cs.Raylib.EndDrawing();
            }, () => Raylib_cs.Raylib.MemFree(material.Maps));
    }
}
