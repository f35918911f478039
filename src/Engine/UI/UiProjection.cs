using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>World points on a canvas, for panels that hang over things in the scene (placed in late update).</summary>
public static class UiProjection
{
    /// <summary>
    /// The canvas point over a world point as the camera sees it; false (and the point anyway) when the
    /// world point is behind the camera.
    /// </summary>
    public static bool TryWorldToCanvas(Camera camera, Vector3 world, Canvas canvas, out Vector2 canvasPoint)
    {
        // The canvas follows the window size; the camera projects with the same screen.
        canvas.Resize(camera.GameObject.World.Screen.Width, camera.GameObject.World.Screen.Height);
        var screen = camera.WorldToScreenPoint(world);
        canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }

    /// <summary>Puts an element's pivot over a world point through the main camera; false when there is no camera or canvas, or the point is behind it.</summary>
    public static bool PlaceOverWorldPoint(RectTransform element, Vector3 world, Camera? camera = null)
    {
        camera ??= element.GameObject.World.MainCamera;
        var canvas = element.Canvas ?? element.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return false;
        var inFront = TryWorldToCanvas(camera, world, canvas, out var point);
        element.PlaceAt(point);
        return inFront;
    }
}
