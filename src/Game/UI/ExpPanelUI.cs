using Lodestar.Engine;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>The experience gained, shown over the point where it was earned.</summary>
public sealed class ExpPanelUI : PanelUI
{
    public float ExpValue { get; private set; }
    public Transform? FollowPoint { get; private set; }

    public void SetContent(float expValue, Transform followPoint, CameraService cameraService)
    {
        ExpValue = expValue;
        FollowPoint = followPoint;
        (GetComponent<FollowPoint>() ?? GameObject.AddComponent<FollowPoint>()).Init(followPoint, cameraService);
    }
}
