using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Exchange;
using Lodestar.Game.UI;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Buildings;

/// <summary>Makes the panels of the base's buildings: construction, generator, armory, chest and exchange.</summary>
public sealed class BuildingPanelsFactory
{
    private readonly UIHudService _uiService;
    private readonly AssetsCollectionService _assetsCollection;
    private readonly ScreenElementsFactory _screen;

    public BuildingPanelsFactory(UIHudService uiService, AssetsCollectionService assetsCollection, ScreenElementsFactory screen)
    {
        _uiService = uiService;
        _assetsCollection = assetsCollection;
        _screen = screen;
    }

    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Vector3 worldStartPosition) =>
        _screen.CreateOnScreen<ExchangeBuildingInfoUI>(Facade.Settings.UIConfig?.ExchangeBuildingInfoPrefab, "ExchangeBuildingInfoPrefab", _uiService.BuildingInfoParent, ScreenElementsFactory.NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = _screen.CreateOnScreen<BuildingPlacePanel>(Facade.Settings.UIConfig?.BuildingPlacePanelPrefab, "BuildingPlacePanelPrefab", _uiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);
        panel?.Init(getProgress);
        return panel;
    }

    /// <summary>A panel standing in the world: no screen projection, no follow.</summary>
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = Create<BuildingPlacePanel>(Facade.Settings.UIConfig?.WorldBuildingPlacePanelPrefab, "WorldBuildingPlacePanelPrefab", _assetsCollection.BuildingPlacePanelParent);
        if (panel == null) return null;
        panel.Transform.Position = followPoint.Position;
        panel.Init(getProgress);
        return panel;
    }

    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform followPoint) =>
        _screen.CreateOnScreen<ResourceGeneratorBuildingPanel>(Facade.Settings.UIConfig?.ResourceGeneratorBuildingPanelPrefab, "ResourceGeneratorBuildingPanelPrefab", _uiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) =>
        _screen.CreateOnScreen<ArmoryPanel>(Facade.Settings.UIConfig?.ArmoryPanelPrefab, "ArmoryPanelPrefab", _uiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ChestInfoPanel? CreateChestInfoPanel(Transform followPoint) =>
        _screen.CreateOnScreen<ChestInfoPanel>(Facade.Settings.UIConfig?.ChestInfoPanelPrefab, "ChestInfoPanelPrefab", _uiService.ChestInfoPanelParent, followPoint, bindFollowPoint: true);
}
