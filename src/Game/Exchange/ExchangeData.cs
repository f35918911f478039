using System.Runtime.Serialization;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Exchange;

/// <summary>One offer: so many of one item, traded in whole multiples, for so many of another.</summary>
public sealed class ExchangeData
{
    public ItemInstance From = new();
    public ItemInstance To = new();

    // A trade unit of nothing would divide by zero and pay out for free.
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        if (From?.ItemAsset == null || To?.ItemAsset == null) throw new JsonSerializationException("an exchange offer needs a From and a To item");
        if (!(From.Count > 0d)) throw new JsonSerializationException($"an exchange offer's From.Count must be above 0, not {From.Count}");
    }
}
