using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Common.UI;

/// <summary>Keeps a screen element over a world point, right of the HUD's left buttons where it would stand under them; a point that is gone leaves it where it was.</summary>
public class FollowPoint : Component
{
    [SerializeField] protected Transform? _followPoint = null;
    protected Transform? _transform;
    protected CameraService? _cameraService;
    private RectTransform? _rect;

    public Transform? Target => _followPoint;

    public void Init(Transform? followPoint, CameraService? cameraService)
    {
        _followPoint = followPoint;
        _transform = Transform;
        _cameraService = cameraService;
    }

    protected override void LateUpdate() => OnLateUpdate(Time.DeltaTime);

    protected virtual void OnLateUpdate(float deltaTime)
    {
        if (!_followPoint.IsAlive()) return;
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService, clearLeftColumn: true);
    }

    public void DestroyFollowPoint()
    {
        if (_followPoint.IsAlive()) Destroy(_followPoint.GameObject);
    }
}
