/*
 * Builds a new fan mesh in local space on each Draw call, after turning the transform so that
 * local forward is the wanted direction.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>A thin flat fan turned along a direction. Nothing in the game draws one yet.</summary>
public sealed class FieldOfView : Component
{
    [SerializeField] private MeshRenderer? _meshFilter = null;

    public Mesh? Mesh { get; private set; }

    /// <summary><paramref name="rayCount"/> must be at least 2.</summary>
    public void Draw(Vector3 forward, float visionRange, float visionAngle, int rayCount)
    {
        // A zero vector has no direction, so the current rotation stays.
        if (forward.LengthSquared() > 0f) Transform.Forward = forward;
        var vertices = new Vector3[rayCount + 1];
        // The rays include both edges: 90 degrees with 4 rays gives a step of 30 and angles of
        // -45, -15, 15 and 45.
        var step = visionAngle / (rayCount - 1);
        for (var k = 0; k < rayCount; k++)
        {
            var theta = (-visionAngle / 2f + k * step) * MathUtil.Deg2Rad;
            vertices[k + 1] = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)) * visionRange;
        }
        var indices = new int[3 * (rayCount - 1)];
        // Vertex 0 is the apex, so 4 rays give the triangles 0-1-2, 0-2-3 and 0-3-4.
        for (var k = 1; k <= rayCount - 1; k++)
        {
            indices[3 * (k - 1)] = 0;
            indices[3 * (k - 1) + 1] = k;
            indices[3 * (k - 1) + 2] = k + 1;
        }
        var mesh = new Mesh("FieldOfView");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(indices);
        mesh.RecalculateNormals();
        Mesh = mesh;
        if (_meshFilter.IsAlive()) _meshFilter.SharedMesh = mesh;
    }
}
