using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Weapons;
using Newtonsoft.Json;

namespace Lodestar.Game.Buildings;

/// <summary>One armory offer: its price, when it goes on sale, the weapon it grants and the pick-up that carries it to the hero.</summary>
public sealed class ArmoryOfferData : IBuildingPlaceData
{
    /// <summary>Keys the offer's saved state.</summary>
    public string Id = "";

    [JsonProperty] private bool _onlyBuildingOnBase = false;
    [JsonProperty] private List<ItemInstance> _cost = new();

    /// <summary>None counts as met.</summary>
    public ConditionData? CanBuyCondition;

    public WeaponRewardData? WeaponRewardData;
    public PickUpItemDataType PickUpItemDataType = new();
    public PickUpItemMovementDataType PickUpItemMovementDataType = new();
    public Template? PickUpItemPrefab;

    [JsonIgnore] public bool IsBuildingFree => false;
    [JsonIgnore] public List<ItemInstance> BuildingCosts => _cost;
    [JsonIgnore] public bool GetOnlyBuildingOnBase => _onlyBuildingOnBase;

    [JsonIgnore] public WeaponConfig? Weapon => WeaponRewardData?.WeaponConfig;
}
