/*
 * Treats the player's level as an inventory count, so the test is a HasEnough query on the item
 * that the settings name.
 */
using System.Globalization;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>The player's level (the count of the player-level item) has reached a level.</summary>
public sealed class PlayerLevel : ConditionData
{
    [JsonProperty] private int _level;

    /// <summary>
    /// Left out of the JSON because the _level field is already written there through its own
    /// attribute.
    /// </summary>
    [JsonIgnore]
    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public override bool IsReady()
    {
        var item = Facade.Settings.PlayerLevelItem;
        if (item == null) return NotSet("player-level item of the settings");
        return InventoryManager.HasEnough(item.Id, _level);
    }

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Reach {0} level", _level);
}
