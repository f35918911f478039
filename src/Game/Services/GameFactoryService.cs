using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;
using Lodestar.Game.Perks;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.UI;

namespace Lodestar.Game;

/// <summary>
/// Makes the game's world objects from their templates, under the right parent, with their first set-up.
/// The caller owns and destroys the result. A template missing from the settings is logged and nothing is made.
/// Each area's operations sit in their own file (GameFactoryService.Hero.cs, .Units.cs, …); this one holds the
/// peers and the making of copies.
/// </summary>
public sealed partial class GameFactoryService : IService, IInject
{
    private UIHudService _uiService = null!;
    private CameraService _cameraService = null!;
    private AssetsCollectionService _assetsCollectionService = null!;
    private DropsService _dropsService = null!;

    public PerksFactory PerksFactory { get; } = new();
    public PickUpItemsFactory PickUpItemsFactory { get; private set; } = null!;

    public void Inject()
    {
        _uiService = Services.Get<UIHudService>();
        _cameraService = Services.Get<CameraService>();
        _assetsCollectionService = Services.Get<AssetsCollectionService>();
        _dropsService = Services.Get<DropsService>();
        PickUpItemsFactory = new PickUpItemsFactory(_uiService);
    }

    private UIHudService UiService => _uiService;
    private CameraService CameraService => _cameraService;
    private AssetsCollectionService AssetsCollection => _assetsCollectionService;
    private DropsService DropsService => _dropsService;

    // ---- making copies

    private static T? Create<T>(Template? template, string what, Transform? parent) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        return template!.Instantiate<T>(parent);
    }

    private static T? Create<T>(Template? template, string what, Vector3 position, Quaternion rotation) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        var copy = template!.Instantiate(position, rotation);
        return copy.GetComponent<T>() ?? copy.AddComponent<T>();
    }

    private static bool HasTemplate(Template? template, string what)
    {
        if (template != null) return true;
        Log.Error("GameFactoryService: No template " + what);
        return false;
    }

    /// <summary>The world point an anchored element follows; it stays in the scene with its element.</summary>
    private static Transform NewFollowPoint(Vector3 worldPosition)
    {
        var point = new GameObject("FollowPoint");
        point.Transform.Position = worldPosition;
        return point.Transform;
    }

    private T? CreateOnScreen<T>(Template? template, string what, Transform? hudParent, Transform followPoint, bool bindFollowPoint) where T : Component, new()
    {
        var copy = Create<T>(template, what, hudParent);
        if (copy != null) Anchor(copy, followPoint, bindFollowPoint);
        return copy;
    }

    private void Anchor(Component copy, Transform followPoint, bool bindFollowPoint)
    {
        copy.Transform.Position = CameraService.WorldToScreenPoint(followPoint.Position);
        // Canvas elements are placed by their rect; put it there now rather than after the first late update.
        if (copy.GetComponent<RectTransform>() is { } rect) ScreenPlacement.PlaceOver(rect, followPoint.Position, CameraService);
        if (!bindFollowPoint) return;
        (copy.GetComponent<FollowPoint>() ?? copy.GameObject.AddComponent<FollowPoint>()).Init(followPoint, CameraService);
    }
}
