using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>The record of a dungeon entrance on the main map, with the scene objects it switches.</summary>
public sealed class DungeonBuildingData : BuildingData
{
    /// <summary>The dungeons of this entrance in playing order.</summary>
    public List<DungeonConfig> DungeonConfigs = new();

    public Transform? FlyButtonDummy;
    public Template? FlyButtonPrefab;

    /// <summary>Where the camera looks when something points at the entrance; the building itself when unset.</summary>
    public Transform? CameraPoint;

    public GameObject? UnlockView;
    public GameObject? NotCompleteView;
    public InteractionTrigger? StartDungeonTrigger;
    public Text? NameText;
    public Image? Icon;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<DungeonBuildingState>(Id);
        return new DungeonBuilding(this, state, physics, Services.Get<DungeonsService>(), Services.Get<ConditionService>(),
            Services.Get<GameFactoryService>());
    }
}
