/*
 * Init stores the point to follow, looks up the camera service and shows the bar; from then on
 * LateUpdate places the label's rect over that point. Until Init has given it a live point, or
 * once that point is gone, the label stays where it last stood.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>The label over an assistant unit: its title, kept over the unit.</summary>
public sealed class AssistantProgressBar : ProgressBar, ILocalInventoryView
{
    [SerializeField] private Text? _titleText = null;
    private Transform? _transform;
    private Transform? _followPoint;
    private CameraService? _cameraService;
    private RectTransform? _rect;

    public void Init(Transform? followPoint, string title)
    {
        _transform = Transform;
        _followPoint = followPoint;
        if (_titleText.IsAlive()) _titleText.Value = title;
        _cameraService = GameObject.World.FindObjectOfType<CameraService>();
        Show();
    }

    public void UpdateItems(List<ItemInstance>? items)
    {
    }

    protected override void LateUpdate()
    {
        if (!_followPoint.IsAlive()) return;
        // Found on first use and kept; while there is no such component, nothing is placed.
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, _followPoint.Position, _cameraService);
    }
}
