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
        var panel = CreateOnScreen<ExpPanelUI>(Facade.Settings.ExpPanelPrefab, "ExpPanelPrefab", UiService.ExpPanelParent, followPoint, bindFollowPoint: false);
        panel?.SetContent(expValue, followPoint, CameraService);
        return panel;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick)
    {
        var button = Create<FlyButton>(template, "FlyButton", UiService.FlyButtonParent);
        if (button == null) return null;
        button.Init(onClick, null);
        Anchor(button, NewFollowPoint(worldStartPosition), bindFollowPoint: true);
        return button;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) =>
        CreateOnScreen<FlyButton>(template, "FlyButton", UiService.FlyButtonParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Vector3 worldStartPosition) =>
        CreateOnScreen<ExchangeBuildingInfoUI>(Facade.Settings.UIConfig?.ExchangeBuildingInfoPrefab, "ExchangeBuildingInfoPrefab", UiService.BuildingInfoParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = CreateOnScreen<BuildingPlacePanel>(Facade.Settings.UIConfig?.BuildingPlacePanelPrefab, "BuildingPlacePanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);
        panel?.Init(getProgress);
        return panel;
    }

    /// <summary>A panel standing in the world: no screen projection, no follow.</summary>
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = Create<BuildingPlacePanel>(Facade.Settings.UIConfig?.WorldBuildingPlacePanelPrefab, "WorldBuildingPlacePanelPrefab", AssetsCollection.BuildingPlacePanelParent);
        if (panel == null) return null;
        panel.Transform.Position = followPoint.Position;
        panel.Init(getProgress);
        return panel;
    }

    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform followPoint) =>
        CreateOnScreen<ResourceGeneratorBuildingPanel>(Facade.Settings.UIConfig?.ResourceGeneratorBuildingPanelPrefab, "ResourceGeneratorBuildingPanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) =>
        CreateOnScreen<ArmoryPanel>(Facade.Settings.UIConfig?.ArmoryPanelPrefab, "ArmoryPanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ChestInfoPanel? CreateChestInfoPanel(Transform followPoint) =>
        CreateOnScreen<ChestInfoPanel>(Facade.Settings.UIConfig?.ChestInfoPanelPrefab, "ChestInfoPanelPrefab", UiService.ChestInfoPanelParent, followPoint, bindFollowPoint: true);

    public StackViewUI? CreateStackInfo(Transform followPoint) =>
        CreateOnScreen<StackViewUI>(Facade.Settings.UIConfig?.StackViewUIPrefab, "StackViewUIPrefab", UiService.BuildingInfoParent, followPoint, bindFollowPoint: true);
}
