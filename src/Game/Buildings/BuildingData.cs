using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>One building's record, held by its scene object; each kind makes its own building.</summary>
public abstract class BuildingData : IBuildingPlaceData
{
    /// <summary>Keys the saved state; unique per building.</summary>
    public string Id = "";

    /// <summary>Construction unlocks once it is met; none counts as met.</summary>
    public ConditionData? ActivateCondition;

    public bool IsFree;
    public bool OnlyBuildingOnBase;
    public List<ItemInstance> Costs = new();

    /// <summary>Radius of the interaction zone, in world units.</summary>
    public float InteractRadius;

    public virtual bool IsBuildingFree => IsFree;
    public virtual List<ItemInstance> BuildingCosts => Costs;
    public virtual bool GetOnlyBuildingOnBase => OnlyBuildingOnBase;

    public abstract Building Create(BuildingPhysics physics);
}
