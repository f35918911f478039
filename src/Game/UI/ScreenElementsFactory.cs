using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.UI;

/// <summary>
/// Makes the HUD's elements that stand over a world point (placed at the camera's projection of it, and kept
/// there by their follow point), and the flight items and waypoint markers the HUD's flights use.
/// </summary>
public sealed class ScreenElementsFactory
{
    private readonly UIHudService _uiService;
    private readonly CameraService _cameraService;

    public ScreenElementsFactory(UIHudService uiService, CameraService cameraService)
    {
        _uiService = uiService;
        _cameraService = cameraService;
    }

    public PanelUI? CreateExpPanel(Vector3 worldStartPosition, float expValue)
    {
        var followPoint = NewFollowPoint(worldStartPosition);
        var panel = CreateOnScreen<ExpPanelUI>(Facade.Settings.ExpPanelPrefab, "ExpPanelPrefab", _uiService.ExpPanelParent, followPoint, bindFollowPoint: false);
        panel?.SetContent(expValue, followPoint, _cameraService);
        return panel;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick)
    {
        var button = Create<FlyButton>(template, "FlyButton", _uiService.FlyButtonParent);
        if (button == null) return null;
        button.Init(onClick, null);
        Anchor(button, NewFollowPoint(worldStartPosition), bindFollowPoint: true);
        return button;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) =>
        CreateOnScreen<FlyButton>(template, "FlyButton", _uiService.FlyButtonParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public WaypointMarker? CreateWaypointMarker(Template? template, Transform owner, Transform target)
    {
        var marker = Create<WaypointMarker>(template, "WaypointMarker", null);
        marker?.SetContent(owner, target);
        return marker;
    }

    public List<FlightItem> CreateFlightItems(Template? template, Vector3 spawnPosition, int count)
    {
        var items = new List<FlightItem>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var item = CreateFlightItem(template, spawnPosition);
            if (item != null) items.Add(item);
        }
        return items;
    }

    public FlightItem? CreateFlightItem(Template? template, Vector3 spawnPosition) =>
        Create<FlightItem>(template, "FlightItem", spawnPosition, Quaternion.Identity);

    /// <summary>A copy under a HUD parent, placed over the world point and, when bound, following it.</summary>
    public T? CreateOnScreen<T>(Template? template, string what, Transform? hudParent, Transform followPoint, bool bindFollowPoint) where T : Component, new()
    {
        var copy = Create<T>(template, what, hudParent);
        if (copy != null) Anchor(copy, followPoint, bindFollowPoint);
        return copy;
    }

    /// <summary>The world point an anchored element follows; it stays in the scene with its element.</summary>
    public static Transform NewFollowPoint(Vector3 worldPosition)
    {
        var point = new GameObject("FollowPoint");
        point.Transform.Position = worldPosition;
        return point.Transform;
    }

    private void Anchor(Component copy, Transform followPoint, bool bindFollowPoint)
    {
        copy.Transform.Position = _cameraService.WorldToScreenPoint(followPoint.Position);
        // Canvas elements are placed by their rect; put it there now rather than after the first late update.
        if (copy.GetComponent<RectTransform>() is { } rect) ScreenPlacement.PlaceOver(rect, followPoint.Position, _cameraService);
        if (!bindFollowPoint) return;
        (copy.GetComponent<FollowPoint>() ?? copy.GameObject.AddComponent<FollowPoint>()).Init(followPoint, _cameraService);
    }
}
