/*
 * Creates building panels from the templates named in the UI settings, in one of two ways. Screen
 * panels go through the screen factory, which gets a follow point to bind; world panels are copied
 * by CreateInWorld under a shared parent and placed once at an anchor. Every method may return
 * null, so callers have to check the result.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Exchange;
using Lodestar.Game.UI;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Makes the panels of the base's buildings: construction, generator, armory, chest, exchange and stack counts.
/// World panels are placed once at their anchor's position and stand in the scene from then on.
/// </summary>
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

    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Transform anchor) =>
        CreateInWorld<ExchangeBuildingInfoUI>(Facade.Settings.UIConfig?.ExchangeBuildingInfoPrefab, "ExchangeBuildingInfoPrefab", anchor);

    /// <summary>
    /// The screen variant of the construction panel, bound to its follow point;
    /// CreateWorldBuildingPlacePanel makes the variant that stays where it was put.
    /// </summary>
    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = _screen.CreateOnScreen<BuildingPlacePanel>(Facade.Settings.UIConfig?.BuildingPlacePanelPrefab, "BuildingPlacePanelPrefab", _uiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);
        // The progress source is set before the panel is handed out, so the caller gets it ready
        // to read progress; its costs are still the caller's to set.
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

    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform anchor) =>
        CreateInWorld<ResourceGeneratorBuildingPanel>(Facade.Settings.UIConfig?.ResourceGeneratorBuildingPanelPrefab, "ResourceGeneratorBuildingPanelPrefab", anchor);

    /// <summary>
    /// Shares the screen parent of the construction panels.
    /// </summary>
    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) =>
        _screen.CreateOnScreen<ArmoryPanel>(Facade.Settings.UIConfig?.ArmoryPanelPrefab, "ArmoryPanelPrefab", _uiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ChestInfoPanel? CreateChestInfoPanel(Transform anchor) =>
        CreateInWorld<ChestInfoPanel>(Facade.Settings.UIConfig?.ChestInfoPanelPrefab, "ChestInfoPanelPrefab", anchor);

    public StackViewUI? CreateStackInfo(Transform anchor) =>
        CreateInWorld<StackViewUI>(Facade.Settings.UIConfig?.StackViewUIPrefab, "StackViewUIPrefab", anchor);

    /// <summary>
    /// The shared path of all world panels; the text names the template's setting and is passed on
    /// to Create with it.
    /// </summary>
    private T? CreateInWorld<T>(Template? template, string what, Transform anchor) where T : Component, new()
    {
        var panel = Create<T>(template, what, _assetsCollection.BuildingPlacePanelParent);
        // The position is copied, and the panel's parent is the shared one, not the anchor. An
        // anchor that moves later therefore does not take its panel along.
        if (panel != null) panel.Transform.Position = anchor.Position;
        return panel;
    }
}
