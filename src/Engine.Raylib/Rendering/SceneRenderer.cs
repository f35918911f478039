using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>Draws a world's meshes through the main camera, lit by its first light. Needs a window.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color DefaultBackground = new(0.1f, 0.1f, 0.12f);

    private readonly PrimitiveMeshes _meshes;
    private readonly ShaderHandle _shader;
    private readonly MaterialHandle _material;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly ParticleRenderer _particles = new();

    public SceneRenderer()
    {
        _meshes = new PrimitiveMeshes();
        _shader = ShaderHandle.FromSource(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _material = new MaterialHandle(_shader);
        _lightDirectionLoc = _shader.Location("lightDirection");
        _lightColorLoc = _shader.Location("lightColor");
        _ambientColorLoc = _shader.Location("ambientColor");
    }

    public PrimitiveMeshes Meshes => _meshes;

    /// <summary>Clears to the scene's background and draws every live mesh. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        var rendering = world.Rendering;
        var settings = rendering.Settings;
        Raylib_cs.Raylib.ClearBackground((settings?.BackgroundColor ?? DefaultBackground).ToRaylib());
        var camera = rendering.MainCamera;
        if (camera == null) return;

        SetLighting(rendering, settings);
        Begin3D(SceneProjection.ViewProjection(camera, world.Screen.Aspect));
        try
        {
            var meshes = rendering.Meshes;
            for (var i = 0; i < meshes.Count; i++)
            {
                var renderer = meshes[i];
                _material.SetColor(renderer.Color.ToRaylib());
                Raylib_cs.Raylib.DrawMesh(_meshes[renderer.Mesh].Mesh, _material.Material,
                    SceneProjection.ToRaylib(renderer.Transform.LocalToWorldMatrix));
            }
            _particles.Draw(world, camera);
        }
        finally
        {
            End3D();
        }
    }

    private void SetLighting(RenderRegistry rendering, RenderSettings? settings)
    {
        var direction = -Vector3.UnitY;
        var light = Vector3.Zero;
        if (rendering.Lights.Count > 0)
        {
            var sun = rendering.Lights[0];
            direction = Vector3.Normalize(sun.Transform.Forward);
            light = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        var ambient = settings?.AmbientColor ?? new Color(0.45f, 0.47f, 0.52f);
        SetVector(_lightDirectionLoc, direction);
        SetVector(_lightColorLoc, light);
        SetVector(_ambientColorLoc, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private void SetVector(int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(_shader.Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>Like BeginMode3D, but with our own left-handed projection; the view is folded into it.</summary>
    private static void Begin3D(Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(SceneProjection.ToRaylib(viewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _material.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
