using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Camera matrices in System.Numerics' row-vector convention. The view stays in the world's left-handed
/// frame and the projection maps +Z forward straight to GL's clip space (+X right, +Y up, depth -1..1), so
/// no mirroring is needed anywhere else and screen positions agree with <see cref="Camera.WorldToScreenPoint"/>.
/// </summary>
public static class Projection
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var view);
        return view;
    }

    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var t = camera.Transform;
        return View(t.Position, t.Rotation) * Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }
}
