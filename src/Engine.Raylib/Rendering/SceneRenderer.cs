/*
 * Renders a world through Rlgl, camera by camera, with one lit shader and any program a material
 * names. Draw handles the texture cameras, paints the screen background and then runs the main
 * camera; both kinds of camera go through DrawCamera. There the queue is built and its instances
 * uploaded before any draw, because each batch only names a slice of that upload. Opaque batches
 * and lines come first, then see-through ones, particles and overlays, all between Begin3D and
 * End3D. The queue, instance buffer and _viewProjection hold the data of the camera being drawn,
 * so passes cannot overlap.
 */
using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Draws a world: first every camera that renders into a texture, then the main camera to the screen, lit by
/// the first light. Meshes go instanced, one draw per mesh and material kind (<see cref="RenderQueue"/>),
/// then lines and particles. Needs a window.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly Color DefaultBackground = new(0.1f, 0.1f, 0.12f);

    private readonly ShaderHandle _shader;
    private readonly int _mvpLoc;
    private readonly int _litLoc;
    private readonly int _vertexColorLoc;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly int _groundAmbientColorLoc;
    private readonly int _cameraPositionLoc;
    private readonly int _rimColorLoc;
    private readonly uint _instanceTransformAttrib;
    private readonly uint _instanceColorAttrib;
    private readonly RenderQueue _queue = new();
    private readonly InstanceBuffer _instances = new();
    private readonly GpuMeshes _meshes = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleRenderer _particles = new();
    private readonly ShadedPrograms _programs = new();
    /// <summary>
    /// Set by DrawCamera for the current camera, so DrawBatches can pass it on to the programs that
    /// materials name.
    /// </summary>
    private Matrix4x4 _viewProjection;

    public SceneRenderer()
    {
        _shader = ShaderHandle.FromSource(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _mvpLoc = _shader.Location("mvp");
        _litLoc = _shader.Location("lit");
        _vertexColorLoc = _shader.Location("useVertexColor");
        _lightDirectionLoc = _shader.Location("lightDirection");
        _lightColorLoc = _shader.Location("lightColor");
        _ambientColorLoc = _shader.Location("ambientColor");
        _groundAmbientColorLoc = _shader.Location("groundAmbientColor");
        _cameraPositionLoc = _shader.Location("cameraPosition");
        _rimColorLoc = _shader.Location("rimColor");
        _instanceTransformAttrib = (uint)_shader.AttributeLocation("instanceTransform");
        _instanceColorAttrib = (uint)_shader.AttributeLocation("instanceColor");
        // Raylib's own instanced draw looks for the instance matrix here.
        _shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = (int)_instanceTransformAttrib;
    }

    public ShaderHandle Shader => _shader;
    public GpuMeshes Meshes => _meshes;
    public RenderTargets Targets { get; } = new();
    public RenderStats Stats { get; } = new();

    /// <summary>Drawn last in the main camera's pass, in the order added.</summary>
    public List<ISceneOverlayRenderer> SceneOverlays { get; } = new();

    /// <summary>Clears to the scene's background and draws everything. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        // Reset once per frame, not per camera, so the counts add up over all passes.
        Stats.Reset();
        _meshes.NextFrame();
        var rendering = world.Rendering;
        var cameras = rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } texture || !camera.IsActiveAndEnabled) continue;
            Raylib_cs.Raylib.BeginTextureMode(Targets.Get(texture));
            // Cleared to transparent, so texture pixels that nothing covers keep alpha 0.
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            DrawCamera(world, camera, null);
            Raylib_cs.Raylib.EndTextureMode();
        }

        var settings = rendering.Settings;
        var background = (settings?.BackgroundColor ?? DefaultBackground).ToRaylib();
        Raylib_cs.Raylib.ClearBackground(background);
        // The gradient ends in the clear colour at the bottom. It only enters Raylib's batch here;
        // the flush in Begin3D draws it before depth testing starts. It counts as one draw of two
        // triangles.
        if (settings?.BackgroundTopColor is { } top)
        {
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), top.ToRaylib(), background);
            Stats.Add(1, 2);
        }
        var main = rendering.MainCamera;
        // Without a main camera the frame shows the background alone, and the overlays are not
        // called.
        if (main != null) DrawCamera(world, main, SceneOverlays);
    }

    private void DrawCamera(World world, Camera camera, List<ISceneOverlayRenderer>? overlays)
    {
        var rendering = world.Rendering;
        var viewProjection = SceneProjection.ViewProjection(camera, camera.Aspect);
        var cameraPosition = camera.Transform.Position;
        _viewProjection = viewProjection;
        _queue.Build(rendering, cameraPosition, viewProjection, camera.CullingMask);
        _instances.Upload(_queue.Instances);

        Begin3D(viewProjection);
        // The finally block pops the projection matrix pushed by Begin3D even when a draw or an
        // overlay throws.
        try
        {
            // Uniforms go to the program in use, so the shader is enabled before the matrix and
            // lighting are set.
            Rlgl.EnableShader(_shader.Shader.Id);
            Rlgl.SetUniformMatrix(_mvpLoc, SceneProjection.ToRaylib(viewProjection));
            SetLighting(rendering, cameraPosition);
            var batches = _queue.Batches;
            DrawBatches(batches, 0, _queue.OpaqueBatchCount);
            // Lines, like particles below, count as draw calls but add no triangles to the stats.
            Stats.Add(_lines.Draw(rendering.Lines, cameraPosition, camera.CullingMask, translucent: false), 0);

            // See-through surfaces still test depth but no longer write it, so one does not hide
            // another behind it.
            Rlgl.DisableDepthMask();
            // Flushing the opaque lines made Raylib bind its own shader, so the lit one is bound
            // again. Its matrix and lighting are stored in the program and need no second upload.
            Rlgl.EnableShader(_shader.Shader.Id);
            DrawBatches(batches, _queue.OpaqueBatchCount, batches.Count);
            Stats.Add(_lines.Draw(rendering.Lines, cameraPosition, camera.CullingMask, translucent: true), 0);
            Rlgl.EnableDepthMask();

            if (_particles.Draw(world, camera)) Stats.Add(1, 0);
            if (overlays != null)
                foreach (var overlay in overlays) overlay.DrawInScene(world, camera);
        }
        finally
        {
            End3D();
        }
    }

    private void DrawBatches(IReadOnlyList<DrawBatch> batches, int from, int to)
    {
        // Stands for no kind set yet, so the first lit batch sets both uniforms.
        var kind = (MaterialKind)(-1);
        for (var i = from; i < to; i++)
        {
            var batch = batches[i];
            var mesh = _meshes.Get(batch.Mesh);
            if (mesh == null) continue;
            // A batch without a material, or whose shader name has no program, falls through to
            // the lit path below.
            if (batch.Material is { } material && _programs.Get(material.Shader) is { } program)
            {
                program.Begin(_viewProjection, material);
                DrawInstanced(mesh, batch.First, batch.Count, program.InstanceTransformAttrib, program.InstanceColorAttrib);
                Stats.Add(1, batch.Triangles);
                // Back to the lit program; its kind uniforms are set again for the next batch.
                Rlgl.EnableShader(_shader.Shader.Id);
                kind = (MaterialKind)(-1);
                continue;
            }
            // Uniform values last between draws, so a run of batches of the same kind sets them
            // once.
            if (batch.Kind != kind)
            {
                kind = batch.Kind;
                SetFloat(_litLoc, (kind & MaterialKind.Lit) != 0 ? 1f : 0f);
                SetFloat(_vertexColorLoc, (kind & MaterialKind.VertexColors) != 0 ? 1f : 0f);
            }
            DrawInstanced(mesh, batch.First, batch.Count, _instanceTransformAttrib, _instanceColorAttrib);
            Stats.Add(1, batch.Triangles);
        }
        // Unbinds the last mesh's vertex array, so later attribute changes cannot alter it.
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws count instances of a mesh, starting at instance first of the uploaded buffer. The
    /// attributes are pointed anew for each draw, since the slice differs per batch and the buffer
    /// changes with each upload.
    /// </summary>
    private void DrawInstanced(MeshHandle mesh, int first, int count, uint transformAttrib, uint colorAttrib)
    {
        // The vertex array comes first because it records the attribute setup; the buffer must be
        // bound before SetVertexAttribute, which ties the attribute to the bound buffer.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_instances.Id);
        var offset = first * InstanceBuffer.Stride;
        // A mat4 attribute fills four consecutive locations, one per 16-byte column: column 2
        // starts 32 bytes into the instance.
        for (uint column = 0; column < 4; column++)
        {
            var attrib = transformAttrib + column;
            Rlgl.EnableVertexAttribute(attrib);
            Rlgl.SetVertexAttribute(attrib, 4, GlFloat, false, InstanceBuffer.Stride, offset + (int)column * 16);
            // Divisor 1 moves the attribute on once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(attrib, 1);
        }
        Rlgl.EnableVertexAttribute(colorAttrib);
        // The colour follows the matrix: 4 columns of 16 bytes put it at byte 64.
        Rlgl.SetVertexAttribute(colorAttrib, 4, GlFloat, false, InstanceBuffer.Stride, offset + 64);
        Rlgl.SetVertexAttributeDivisor(colorAttrib, 1);
        // With a null pointer the indices come from the element buffer recorded in the vertex
        // array.
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
    }

    private void SetLighting(RenderRegistry rendering, Vector3 cameraPosition)
    {
        // With no light the colour stays zero, so the direction has no effect and only ambient and
        // rim remain.
        var direction = -Vector3.UnitY;
        var light = Vector3.Zero;
        if (rendering.Lights.Count > 0)
        {
            var sun = rendering.Lights[0];
            direction = Vector3.Normalize(sun.Transform.Forward);
            light = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        var settings = rendering.Settings;
        var ambient = settings?.AmbientColor ?? new Color(0.45f, 0.47f, 0.52f);
        // When ground equals ambient, the shader's mix gives the same ambient for every normal.
        var ground = settings?.GroundAmbientColor ?? ambient;
        var rim = settings?.RimColor ?? Color.Clear;
        SetVector(_lightDirectionLoc, direction);
        SetVector(_lightColorLoc, light);
        SetVector(_ambientColorLoc, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVector(_groundAmbientColorLoc, new Vector3(ground.R, ground.G, ground.B));
        SetVector(_cameraPositionLoc, cameraPosition);
        // The shader scales the rim by its alpha, so alpha 0 turns it off.
        var rimValue = new Vector4(rim.R, rim.G, rim.B, rim.A);
        Rlgl.SetUniform(_rimColorLoc, &rimValue, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    /// <summary>Like BeginMode3D, but with our own left-handed projection; the view is folded into it.</summary>
    public static void Begin3D(Matrix4x4 viewProjection)
    {
        // Batched vertices are drawn with the matrices in force at the flush, so earlier 2D work
        // must go out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(SceneProjection.ToRaylib(viewProjection));
        // The view is already in the projection, so model-view stays identity and batched vertices
        // are given in world space.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Pairs with Begin3D: flushes while the 3D matrices and depth test still hold, then restores
    /// the projection. Model-view was not saved and is left as identity.
    /// </summary>
    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Call while the window is still open, since GPU objects are released through its context.
    /// </summary>
    public void Dispose()
    {
        _particles.Dispose();
        _programs.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        Targets.Dispose();
        _shader.Dispose();
    }
}
