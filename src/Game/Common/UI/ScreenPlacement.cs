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

    public static void PlaceOver(RectTransform rect, Vector3 worldPosition, CameraService? cameraService) =>
        UiProjection.PlaceOverWorldPoint(rect, worldPosition, CameraOf(cameraService));
}
