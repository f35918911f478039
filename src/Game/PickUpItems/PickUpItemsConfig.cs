using Lodestar.Engine;
using Lodestar.Game.UI;

namespace Lodestar.Game.PickUpItems;

/// <summary>Pick-up tuning: the behaviour and movement records, the split, the landing samples and the mined-item flights.</summary>
public sealed class PickUpItemsConfig : Asset
{
    public int MaxAutoDestroyOnSceneItemsCount = 50;
    public int WithItemsRewardMaxSpawnCount = 5;
    public PickUpItemDataType UnitDropDataType = new();
    public PickUpItemMovementDataType UnitDropMovementDataType = new();
    public PickUpItemData DefaultPickUpItemData = new();
    public List<PickUpItemData> PickUpItemDatas = new();
    public PickUpItemMovementData DefaultPickUpItemMovementData = new();
    public List<PickUpItemMovementData> PickUpItemMovementDatas = new();
    public int NavMeshLayer = 1;
    public float NavMeshRaycastDistance = 0.01f;

    /// <summary>How far a landing point off the walkable grid looks for the nearest walkable point.</summary>
    public float NavMeshFallbackDistance = 3f;

    public int MinMainCurrencyMaxItemsCount = 3;
    public int MaxMainCurrencyMaxItemsCount = 5;
    public ScatterParabolaFlightItemsData MainCurrencyFlightItemsData = new();
    public int AdditionalCurrencyMaxItemsCount = 1;
    public ScatterParabolaFlightItemsData AdditionalCurrencyFlightItemsData = new();
    public Template? InfoPanelPrefab;

    /// <summary>The record whose id is the key's text (exact), else the default record.</summary>
    public PickUpItemData GetPickUpItemData(PickUpItemDataType? type)
    {
        var key = type?.value ?? "";
        foreach (var data in PickUpItemDatas)
            if (string.Equals(data.Id, key, StringComparison.Ordinal)) return data;
        return DefaultPickUpItemData;
    }

    public PickUpItemMovementData GetPickUpItemMovementData(PickUpItemMovementDataType? type)
    {
        var key = type?.value ?? "";
        foreach (var data in PickUpItemMovementDatas)
            if (string.Equals(data.Id, key, StringComparison.Ordinal)) return data;
        return DefaultPickUpItemMovementData;
    }
}
