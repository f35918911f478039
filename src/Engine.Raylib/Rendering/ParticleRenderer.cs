using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>Draws the world's live particles as soft camera-facing quads, after the opaque meshes.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly TextureHandle _spot = TextureHandle.SoftSpot(32);

    /// <summary>Call inside the 3D pass, after the meshes. False when there was nothing to draw.</summary>
    public bool Draw(World world, Camera camera)
    {
        if (!world.TryGetModule<ParticleModule>(out var particles)) return false;
        var billboards = particles.Billboards;
        if (billboards.Length == 0) return false;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        // Particles are see-through: they read depth but don't hide each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_spot.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var b in billboards)
        {
            var half = b.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var c = b.Color.ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(b.Position - r - u, 0, 1);
            Vertex(b.Position + r - u, 1, 1);
            Vertex(b.Position + r + u, 1, 0);
            Vertex(b.Position - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return true;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => _spot.Dispose();
}
