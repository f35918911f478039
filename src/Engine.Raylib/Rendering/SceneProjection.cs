using System.Numerics;

namespace Lodestar.Engine.Raylib;

/// <summary>The engine's camera matrices (<see cref="Projection"/>), and how they go over to Raylib.</summary>
public static class SceneProjection
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => Projection.View(position, rotation);

    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far) =>
        Projection.Perspective(verticalFovDegrees, aspect, near, far);

    public static Matrix4x4 ViewProjection(Camera camera, float aspect) => Projection.ViewProjection(camera, aspect);

    /// <summary>
    /// Raylib's matrices hold the column-vector form (translation in M14..M34), so a row-vector matrix goes
    /// over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
