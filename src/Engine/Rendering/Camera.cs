using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A perspective camera looking along its object's forward. The one tagged "MainCamera" draws the scene to the
/// screen; one with a <see cref="TargetTexture"/> draws into that texture instead, on a clear background.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;
    /// <summary>Only objects on these layers are drawn.</summary>
    public LayerMask CullingMask = LayerMask.Everything;
    public RenderTexture? TargetTexture;

    /// <summary>The first live camera on an active object tagged "MainCamera", or any camera.</summary>
    public static Camera? Main => World.RequireCurrent().MainCamera;

    /// <summary>Width over height of what it draws into.</summary>
    public float Aspect => TargetTexture is { } t ? (float)t.Width / Math.Max(t.Height, 1) : GameObject.World.Screen.Aspect;

    /// <summary>Screen pixels (origin top-left) and, in Z, the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = GameObject.World.Screen;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var z = local.Z;
        var depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var ndcX = local.X / depth / (tan * screen.Aspect);
        var ndcY = local.Y / depth / tan;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, z);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = GameObject.World.Screen;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var ndcX = screenPoint.X / screen.Width * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / screen.Height * 2f;
        var local = new Vector3(ndcX * tan * screen.Aspect, ndcY * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
