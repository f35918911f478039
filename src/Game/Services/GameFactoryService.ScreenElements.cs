/*
 * Creates the panels and buttons shown over places in the world, in two ways. CreateOnScreen and
 * Anchor tie an element under a HUD parent to a follow point, while CreateInWorld puts a panel in
 * the scene at an anchor's position. The public methods choose the template, the parent and the
 * way, then pass on the content; they return null when nothing was made.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Exchange;
using Lodestar.Game.UI;

namespace Lodestar.Game;

public sealed partial class GameFactoryService
{
    public PanelUI? CreateExpPanel(Vector3 worldStartPosition, float expValue)
    {
        var followPoint = NewFollowPoint(worldStartPosition);
        // The follow point is not bound here because SetContent hands it to the panel together
        // with the camera.
        var panel = CreateOnScreen<ExpPanelUI>(Facade.Settings.ExpPanelPrefab, "ExpPanelPrefab", UiService.ExpPanelParent, followPoint, bindFollowPoint: false);
        panel?.SetContent(expValue, followPoint, CameraService);
        return panel;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick)
    {
        var button = Create<FlyButton>(template, "FlyButton", UiService.FlyButtonParent);
        if (button == null) return null;
        // The click handler is set before the button is anchored; the null check above ends the
        // method first, so no follow point is made for a button that does not exist.
        button.Init(onClick, null);
        Anchor(button, NewFollowPoint(worldStartPosition), bindFollowPoint: true);
        return button;
    }

    /// <summary>
    /// No click handler is passed on here, so a caller that needs one uses the overload with
    /// onClick.
    /// </summary>
    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) =>
        CreateOnScreen<FlyButton>(template, "FlyButton", UiService.FlyButtonParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Transform anchor) =>
        CreateInWorld<ExchangeBuildingInfoUI>(Facade.Settings.UIConfig?.ExchangeBuildingInfoPrefab, "ExchangeBuildingInfoPrefab", anchor);

    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        // This parent belongs to the HUD; CreateInWorld uses the scene's parent of the same name
        // from AssetsCollection, so the two are not interchangeable.
        var panel = CreateOnScreen<BuildingPlacePanel>(Facade.Settings.UIConfig?.BuildingPlacePanelPrefab, "BuildingPlacePanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);
        panel?.Init(getProgress);
        return panel;
    }

    /// <summary>A panel standing in the world: no screen projection, no follow.</summary>
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = CreateInWorld<BuildingPlacePanel>(Facade.Settings.UIConfig?.WorldBuildingPlacePanelPrefab, "WorldBuildingPlacePanelPrefab", followPoint);
        panel?.Init(getProgress);
        return panel;
    }

    /// <summary>A world panel placed once at the anchor's position, under the scene's panel parent.</summary>
    private T? CreateInWorld<T>(Template? template, string what, Transform anchor) where T : Component, new()
    {
        var panel = Create<T>(template, what, AssetsCollection.BuildingPlacePanelParent);
        // The position is copied once: if the anchor later moves from (3, 0, 5) to (4, 0, 5), this
        // leaves the panel at (3, 0, 5). The anchor's rotation is not taken over.
        if (panel != null) panel.Transform.Position = anchor.Position;
        return panel;
    }

    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform anchor) =>
        CreateInWorld<ResourceGeneratorBuildingPanel>(Facade.Settings.UIConfig?.ResourceGeneratorBuildingPanelPrefab, "ResourceGeneratorBuildingPanelPrefab", anchor);

    /// <summary>
    /// Unlike the other building panels without a progress source, this one is a HUD element and is
    /// bound to its follow point.
    /// </summary>
    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) =>
        CreateOnScreen<ArmoryPanel>(Facade.Settings.UIConfig?.ArmoryPanelPrefab, "ArmoryPanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ChestInfoPanel? CreateChestInfoPanel(Transform anchor) =>
        CreateInWorld<ChestInfoPanel>(Facade.Settings.UIConfig?.ChestInfoPanelPrefab, "ChestInfoPanelPrefab", anchor);

    public StackViewUI? CreateStackInfo(Transform anchor) =>
        CreateInWorld<StackViewUI>(Facade.Settings.UIConfig?.StackViewUIPrefab, "StackViewUIPrefab", anchor);
}
