/*
 * Reads a saved flag per item rather than the current count, so spending the item does not enter
 * the test.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>An item's count has once been above zero.</summary>
public sealed class WasReceivedItem : ConditionData
{
    [JsonProperty] private ItemAsset? _asset = null;

    public override bool IsReady()
    {
        if (_asset == null) return NotSet("item record");
        // A missing entry and a stored false both mean not received.
        return Facade.State.InventoryState.WasReceivedItems.TryGetValue(_asset.Id, out var received) && received;
    }

    public override string GetText() => "Receive " + _asset?.Id;
}
