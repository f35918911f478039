using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Exchange;

/// <summary>One offer: so many of one item, traded in whole multiples, for so many of another.</summary>
public sealed class ExchangeData
{
    [JsonIgnore] public ItemInstance From = new();
    public ItemInstance To = new();

    // A trade unit of nothing would divide by zero and pay out for free: such a record is broken data.
    [JsonProperty(nameof(From))]
    private ItemInstance FromRecord
    {
        get => From;
        set
        {
            if (value?.ItemAsset == null) throw new JsonSerializationException("an exchange offer needs a From item");
            if (!(value.Count > 0d)) throw new JsonSerializationException($"an exchange offer's From.Count must be above 0, not {value.Count}");
            From = value;
        }
    }
}
