/*
 * Lets a LayerMask be read from JSON as an integer or as an array of layer names, and writes it
 * back as the integer, so names don't survive a round trip.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>Reads ["Ground", "Base"] or a plain number; names resolve through the layer table loaded before.</summary>
public sealed class LayerMaskConverter : JsonConverter<LayerMask>
{
    public override LayerMask ReadJson(JsonReader reader, Type objectType, LayerMask existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        switch (token)
        {
            case JValue { Type: JTokenType.Integer } number:
                return new LayerMask(number.Value<int>());
            case JArray names:
                // Each name sets one bit, so names on layers 0 and 3 give 1 | 8 = 9. A repeated
                // name changes nothing, and an empty array gives 0, the mask of no layers.
                var value = 0;
                foreach (var item in names)
                {
                    if (item is not JValue { Type: JTokenType.String } name || !Layers.TryGetLayer((string)name!, out var layer))
                        throw new JsonSerializationException($"Unknown layer {item} at '{item.Path}'");
                    value |= 1 << layer;
                }
                return new LayerMask(value);
            default:
                throw new JsonSerializationException($"Expected a list of layer names at '{token.Path}'");
        }
    }

    public override void WriteJson(JsonWriter writer, LayerMask value, JsonSerializer serializer) => writer.WriteValue(value.Value);
}
