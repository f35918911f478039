/*
 * Copies the camera's forward direction each late update instead of aiming at its position, so
 * elements under one camera stay parallel wherever they stand.
 */
using Lodestar.Engine;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Common.UI;

/// <summary>A world-space element that faces the way the camera faces.</summary>
public sealed class Billboard : Component
{
    private Transform? _transform;
    private Transform? _cameraTransform;
    private CameraService? _cameraService;

    protected override void LateUpdate()
    {
        _transform ??= Transform;
        // A lost camera is looked up again; until one is found the element keeps its rotation.
        if (!_cameraTransform.IsAlive())
        {
            _cameraService ??= GameObject.World.FindObjectOfType<CameraService>();
            _cameraTransform = ScreenPlacement.CameraOf(_cameraService)?.Transform;
            if (_cameraTransform == null) return;
        }
        _transform.LookAt(_transform.Position + _cameraTransform.Forward);
    }
}
