/*
 * Draws the world's renderers one call at a time, as a slow baseline to set beside batched
 * drawing. Prepare does the set-up once and returns two closures over the same shader and
 * material: one draws a whole frame, the present included, and the other releases both. The frame
 * must not be called after the release, and it needs the given SceneRenderer alive, since it takes
 * its meshes from there.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Raylib_cs;

namespace Lodestar.Bench;

/// <summary>
/// How the game drew before batching, kept as the render bench's second baseline: one DrawMesh per renderer
/// with its colour in the material, through a shader without instancing.
/// </summary>
public static unsafe class PerMesh
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points the way the light travels, hence the minus: light going straight
    /// down on an upward face gives a lambert of 1. Ambient and light add up, so 0.5 + 1.0 on a
    /// white surface is capped at 1.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightColor * lambert);
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;

    /// <summary>The frame to time, and what frees its shader afterwards.</summary>
    public static (Action frame, Action free) Prepare(World world, SceneRenderer renderer)
    {
        var shader = ShaderHandle.FromSource(Vertex, Fragment);
        var material = new MaterialHandle(shader);
        var renderers = RenderBench.AllRenderers(world);
        // The list and the camera are fixed here, while each object's matrix and colour are read
        // anew in every frame.
        var viewProjection = RenderBench.ViewProjection(world);
        var background = (world.Rendering.Settings?.BackgroundColor ?? Lodestar.Engine.Color.Black).ToRaylib();
        // Only the first light counts; with none, the light falls straight down.
        var sun = world.Rendering.Lights.Count > 0 ? Vector3.Normalize(world.Rendering.Lights[0].Transform.Forward) : -Vector3.UnitY;
        var ambient = world.Rendering.Settings?.AmbientColor ?? Lodestar.Engine.Color.Gray;
        return (() =>
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(background);
            Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightDirection"), sun, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Location("ambientColor"), new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
            SceneRenderer.Begin3D(viewProjection);
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                // One material serves all the meshes, so its colour must be set just before each
                // draw.
                material.SetColor(r.DrawnColor.ToRaylib());
                Raylib_cs.Raylib.DrawMesh(renderer.Meshes.Get(r.DrawnMesh)!.Mesh, material.Material,
                    SceneProjection.ToRaylib(r.Transform.LocalToWorldMatrix));
            }
            SceneRenderer.End3D();
            Raylib_cs.Raylib.EndDrawing();
        }, () =>
        {
            // The material goes first because it uses the shader.
            material.Dispose();
            shader.Dispose();
        });
    }
}
