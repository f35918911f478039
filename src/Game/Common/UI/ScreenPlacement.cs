using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Common.UI;

/// <summary>Puts screen elements over world points through the scene camera.</summary>
public static class ScreenPlacement
{
    /// <summary>The camera of the camera service's object, else the main camera.</summary>
    public static Camera? CameraOf(CameraService? cameraService) =>
        (cameraService.IsAlive() ? cameraService.GetComponent<Camera>() : null) ?? World.Current?.MainCamera;

    /// <summary>The element's pivot over the world point; one that would reach under the HUD's bars at the top is held just below them.</summary>
    /// <param name="clearLeftColumn">Push the element right of the HUD's left buttons column where it would stand under it.</param>
    public static void PlaceOver(RectTransform rect, Vector3 worldPosition, CameraService? cameraService, bool clearLeftColumn = false)
    {
        var camera = CameraOf(cameraService);
        var canvas = rect.Canvas ?? rect.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return;
        UiProjection.TryWorldToCanvas(camera, worldPosition, canvas, out var point);
        var top = Facade.Settings.UIConfig?.WorldPanelsTop ?? 0f;
        // Canvas y grows downward; a panel wholly above the screen is left to go by.
        var height = rect.SizeDelta.Y;
        var topEdge = point.Y - rect.Pivot.Y * height;
        if (top > 0f && topEdge < top && topEdge + height > 0f) point.Y += top - topEdge;
        if (clearLeftColumn) point.X = ClearOfLeftColumn(rect, point);
        rect.PlaceAt(point);
    }

    private static float ClearOfLeftColumn(RectTransform rect, Vector2 point)
    {
        var config = Facade.Settings.UIConfig;
        if (config == null || config.LeftColumnRight <= 0f) return point.X;
        var size = rect.SizeDelta;
        var left = point.X - rect.Pivot.X * size.X;
        var topEdge = point.Y - rect.Pivot.Y * size.Y;
        var beside = left < config.LeftColumnRight && left + size.X > 0f;
        var alongside = topEdge < config.LeftColumnBottom && topEdge + size.Y > 0f;
        return beside && alongside ? point.X + (config.LeftColumnRight - left) : point.X;
    }
}
