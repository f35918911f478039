/*
 * Holds the world point and camera for a screen element, both null until Init stores them; a later
 * Init replaces both.
 */
using Lodestar.Engine;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>Keeps a screen element over a world point.</summary>
public sealed class FollowPoint : Component
{
    public Transform? Target { get; private set; }
    public CameraService? CameraService { get; private set; }

    public void Init(Transform followPoint, CameraService cameraService)
    {
        Target = followPoint;
        CameraService = cameraService;
    }
}
