/*
 * SetContent fills the label, starts its timed hide and ties it to the follow point; the hide then
 * destroys the object, and OnDestroy takes the follow point with it.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>The short-lived "+N exp" label at the world point where experience was gained; it removes itself and that point.</summary>
public sealed class ExpPanelUI : PanelUI
{
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private FollowPoint? _followPoint = null;
    private bool _wasSetContent;

    public void SetContent(float expValue, Transform followPoint, CameraService? cameraService)
    {
        SetText(string.Format(CultureInfo.CurrentCulture, "+{0}exp", expValue));
        ShowAndHideAfterTime();
        if (_scaleUpObject.IsAlive())
        {
            _scaleUpObject.ClearScaleUpAndDown();
            _scaleUpObject.ScaleUp();
        }
        _followPoint?.Init(followPoint, cameraService);
        _wasSetContent = true;
    }

    protected override void OnHide()
    {
        // A hide before any content was set leaves the object in place.
        if (_wasSetContent) Destroy(GameObject);
    }

    /// <summary>
    /// Done here rather than in OnHide, so the point also goes when the label is destroyed early.
    /// </summary>
    protected override void OnDestroy() => _followPoint?.DestroyFollowPoint();
}
