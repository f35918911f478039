using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The window and widget catalogue.</summary>
public sealed class UIConfig : Asset
{
    public Template? AssistantProgressBarPrefab;
    public Template? ExchangeBuildingInfoPrefab;
    public Template? BuildingPlacePanelPrefab;
    public Template? WorldBuildingPlacePanelPrefab;
    public Template? ResourceGeneratorBuildingPanelPrefab;
    public Template? ArmoryPanelPrefab;
    public Template? ChestInfoPanelPrefab;
    public Template? StackViewUIPrefab;
    public Template? TutorialArrowPrefab;
}
