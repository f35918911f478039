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
        if (!TryProject(rect, worldPosition, cameraService, out var point, out _)) return;
        if (clearLeftColumn && UnderLeftColumn(rect, point, out var push)) point.X += push;
        rect.PlaceAt(point);
    }

    /// <summary>Whether the element over the world point, in front of the camera, would stand under the HUD's left buttons column.</summary>
    public static bool UnderLeftColumn(RectTransform rect, Vector3 worldPosition, CameraService? cameraService) =>
        TryProject(rect, worldPosition, cameraService, out var point, out var inFront) && inFront && UnderLeftColumn(rect, point, out _);

    /// <summary>
    /// A cheap first look: whether an element over the world point could come within the margin of the left buttons
    /// column, judged by its left edge alone.
    /// </summary>
    public static bool NearLeftColumn(RectTransform rect, Vector3 worldPosition, CameraService? cameraService, float margin)
    {
        if (!TryProject(rect, worldPosition, cameraService, out var point, out var inFront) || !inFront) return false;
        var config = Facade.Settings.UIConfig;
        return config != null && config.LeftColumnRight > 0f && point.X - rect.Pivot.X * rect.SizeDelta.X < config.LeftColumnRight + margin;
    }

    private static bool TryProject(RectTransform rect, Vector3 worldPosition, CameraService? cameraService, out Vector2 point, out bool inFront)
    {
        point = default;
        inFront = false;
        var camera = CameraOf(cameraService);
        var canvas = rect.Canvas ?? rect.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return false;
        inFront = UiProjection.TryWorldToCanvas(camera, worldPosition, canvas, out point);
        var top = Facade.Settings.UIConfig?.WorldPanelsTop ?? 0f;
        // Canvas y grows downward; a panel wholly above the screen is left to go by.
        var height = rect.SizeDelta.Y;
        var topEdge = point.Y - rect.Pivot.Y * height;
        if (top > 0f && topEdge < top && topEdge + height > 0f) point.Y += top - topEdge;
        return true;
    }

    private static bool UnderLeftColumn(RectTransform rect, Vector2 point, out float push)
    {
        push = 0f;
        var config = Facade.Settings.UIConfig;
        if (config == null || config.LeftColumnRight <= 0f) return false;
        var size = rect.SizeDelta;
        var left = point.X - rect.Pivot.X * size.X;
        var topEdge = point.Y - rect.Pivot.Y * size.Y;
        var beside = left < config.LeftColumnRight && left + size.X > 0f;
        var alongside = topEdge < config.LeftColumnBottom && topEdge + size.Y > 0f;
        push = config.LeftColumnRight - left;
        return beside && alongside;
    }
}
