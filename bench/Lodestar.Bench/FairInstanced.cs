/*
 * Prepare builds the render queue once, copies each batch's instances into a GPU buffer and
 * returns closures that draw the scene and free the buffers. The draw closure sets the frame's
 * uniforms, then runs DrawRange over the opaque batches and again over the rest with depth writes
 * off. View, lights and instances are frozen at Prepare, so a picture comparison holds only while
 * the world stands still. DifferingPixels makes that comparison by capturing two scene draws from
 * the screen.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Raylib_cs;

namespace Lodestar.Bench;

/// <summary>
/// The render bench's baseline: the very draw list our renderer builds for this view (culled and merged, each
/// instance with its own colour), drawn with our shader, its lighting and its material switches, every batch
/// from an instance buffer of its own filled before timing starts. Nothing else happens per frame: no queue is
/// built, nothing is uploaded, no state is set that the picture does not need.
/// </summary>
public static unsafe class FairInstanced
{
    private const int GlFloat = 0x1406;

    /// <summary>
    /// The buffer belongs to this batch and is released by the free action; the mesh belongs to the
    /// renderer and is only borrowed.
    /// </summary>
    private readonly record struct Batch(MeshHandle Mesh, uint Buffer, int Count, MaterialKind Kind, int Triangles);

    /// <summary>The scene part of a frame (between BeginDrawing and EndDrawing), what frees its buffers, and its draw count.</summary>
    public static (Action draw, Action free, int calls) Prepare(World world, SceneRenderer renderer)
    {
        var rendering = world.Rendering;
        // A main camera, settings and at least one light are required here; there are no
        // fallbacks.
        var camera = rendering.MainCamera!;
        var viewProjection = SceneProjection.ViewProjection(camera, camera.Aspect);
        var cameraPosition = camera.Transform.Position;
        var queue = new RenderQueue();
        queue.Build(rendering, cameraPosition, viewProjection, camera.CullingMask);
        var batches = new List<Batch>();
        var opaque = 0;
        var instances = queue.Instances;
        for (var b = 0; b < queue.Batches.Count; b++)
        {
            var batch = queue.Batches[b];
            var mesh = renderer.Meshes.Get(batch.Mesh);
            // Skipped batches make this list shorter than the queue's, so positions in the two can
            // differ.
            if (mesh == null) continue;
            uint buffer;
            // The instances need pinning only during the call, which copies them to the GPU.
            fixed (InstanceData* data = instances.Slice(batch.First, batch.Count))
                buffer = Rlgl.LoadVertexBuffer(data, batch.Count * InstanceBuffer.Stride, false);
            batches.Add(new Batch(mesh, buffer, batch.Count, batch.Kind, batch.Triangles));
            // Keeps the split as an index into the own list. With 5 queued batches, 3 of them
            // opaque, and no mesh for the second, opaque ends at 2 and the list at 4, so the
            // ranges are 0 to 2 and 2 to 4.
            if (b < queue.OpaqueBatchCount) opaque = batches.Count;
        }

        var shader = renderer.Shader;
        var mvp = shader.Location("mvp");
        var lit = shader.Location("lit");
        var vertexColors = shader.Location("useVertexColor");
        // A matrix attribute takes four consecutive locations, one per column; this is the first.
        var transformAttrib = (uint)shader.AttributeLocation("instanceTransform");
        var colorAttrib = (uint)shader.AttributeLocation("instanceColor");
        var settings = rendering.Settings!;
        var background = settings.BackgroundColor.ToRaylib();
        Raylib_cs.Color? top = settings.BackgroundTopColor is { } t ? t.ToRaylib() : null;
        var sun = rendering.Lights[0];
        var direction = Vector3.Normalize(sun.Transform.Forward);
        var light = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = Rgb(settings.AmbientColor);
        var ground = Rgb(settings.GroundAmbientColor);
        var rim = new Vector4(settings.RimColor.R, settings.RimColor.G, settings.RimColor.B, settings.RimColor.A);
        var model = SceneProjection.ToRaylib(viewProjection);

        void DrawRange(int from, int to)
        {
            // A value no batch is expected to have, so the first one sets both switches. After
            // that they are sent only when the kind changes, as uniforms keep their value between
            // draws.
            var kind = (MaterialKind)(-1);
            for (var i = from; i < to; i++)
            {
                var batch = batches[i];
                if (batch.Kind != kind)
                {
                    kind = batch.Kind;
                    var on = (kind & MaterialKind.Lit) != 0 ? 1f : 0f;
                    Rlgl.SetUniform(lit, &on, (int)ShaderUniformDataType.Float, 1);
                    var colours = (kind & MaterialKind.VertexColors) != 0 ? 1f : 0f;
                    Rlgl.SetUniform(vertexColors, &colours, (int)ShaderUniformDataType.Float, 1);
                }
                // The attribute setup below is stored in the mesh's vertex array. Batches can
                // share a mesh but not a buffer, so it is repeated for each batch.
                Rlgl.EnableVertexArray(batch.Mesh.VaoId);
                // Must be bound before the attributes are described, because each description
                // takes the buffer bound at that moment.
                Rlgl.EnableVertexBuffer(batch.Buffer);
                for (uint column = 0; column < 4; column++)
                {
                    Rlgl.EnableVertexAttribute(transformAttrib + column);
                    // Columns start at bytes 0, 16, 32 and 48 of an instance, four floats each.
                    Rlgl.SetVertexAttribute(transformAttrib + column, 4, GlFloat, false, InstanceBuffer.Stride, (int)column * 16);
                    // A divisor of 1 moves to the next value once per instance instead of once per
                    // vertex.
                    Rlgl.SetVertexAttributeDivisor(transformAttrib + column, 1);
                }
                Rlgl.EnableVertexAttribute(colorAttrib);
                // The colour follows the matrix: 4 columns of 16 bytes put it at byte 64. These
                // offsets must match the layout of InstanceData.
                Rlgl.SetVertexAttribute(colorAttrib, 4, GlFloat, false, InstanceBuffer.Stride, 64);
                Rlgl.SetVertexAttributeDivisor(colorAttrib, 1);
                // With a null pointer the indices are read from the element buffer attached to the
                // mesh's vertex array.
                Rlgl.DrawVertexArrayElementsInstanced(0, batch.Mesh.IndexCount, null, batch.Count);
            }
            // Unbinds the last mesh, so later vertex setup can not change its stored state.
            Rlgl.DisableVertexArray();
        }

        return (() =>
            {
                Raylib_cs.Raylib.ClearBackground(background);
                // Drawn before the 3D part begins, so the scene goes over it.
                if (top is { } sky)
                    Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), sky, background);
                SceneRenderer.Begin3D(viewProjection);
                // Has to come before the uniforms: Rlgl sets them on the shader in use.
                Rlgl.EnableShader(shader.Shader.Id);
                Rlgl.SetUniformMatrix(mvp, model);
                SetVector(shader.Location("lightDirection"), direction);
                SetVector(shader.Location("lightColor"), light);
                SetVector(shader.Location("ambientColor"), ambient);
                SetVector(shader.Location("groundAmbientColor"), ground);
                SetVector(shader.Location("cameraPosition"), cameraPosition);
                // A captured variable lives in a heap object and its address can not be taken
                // directly, so a local copy is passed.
                var rimValue = rim;
                Rlgl.SetUniform(shader.Location("rimColor"), &rimValue, (int)ShaderUniformDataType.Vec4, 1);
                DrawRange(0, opaque);
                // The remaining batches are still tested against the opaque depth but do not write
                // their own, so they can not hide one another.
                Rlgl.DisableDepthMask();
                DrawRange(opaque, batches.Count);
                // Clearing the depth buffer obeys this mask too, so leaving it off would carry old
                // depth into the next frame.
                Rlgl.EnableDepthMask();
                SceneRenderer.End3D();
            }, () =>
            {
                // Needs the graphics context still open, and the draw action must not be used
                // afterwards.
                foreach (var batch in batches) Rlgl.UnloadVertexBuffer(batch.Buffer);
            }, batches.Count);
    }

    private static Vector3 Rgb(Lodestar.Engine.Color c) => new(c.R, c.G, c.B);

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>How many pixels two scene draws leave different (any channel off by more than one step).</summary>
    public static int DifferingPixels(Action first, Action second)
    {
        var a = Capture(first);
        var b = Capture(second);
        var differing = 0;
        // Steps one pixel of four bytes at a time and leaves alpha out. A channel at 100 against
        // 101 counts as equal, 100 against 102 as different. Both captures must have the same
        // size.
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 1 || Math.Abs(a[i + 1] - b[i + 1]) > 1 || Math.Abs(a[i + 2] - b[i + 2]) > 1) differing++;
        return differing;
    }

    private static byte[] Capture(Action draw)
    {
        Raylib_cs.Raylib.BeginDrawing();
        draw();
        // Read before EndDrawing, which swaps the buffers and leaves the drawn one undefined.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        try
        {
            // The screen image has four bytes per pixel, so 1280 by 720 takes 3,686,400 bytes.
            var bytes = new byte[image.Width * image.Height * 4];
            // Copied into managed memory because the image's own pixels are freed below.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
