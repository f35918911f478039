/*
 * Converts Vector3 and Vector3? for Json.NET: WriteJson emits lower-case x, y and z or null, and
 * ReadJson turns an object or null back, failing with an exception on other shapes.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.SaveSystem;

/// <summary>Positions in the save as {"x", "y", "z"}, or null when there is none; other members are ignored.</summary>
internal sealed class SaveVector3Converter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Vector3) || objectType == typeof(Vector3?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            if (objectType == typeof(Vector3)) throw new JsonSerializationException($"Expected a position at '{reader.Path}'");
            return null;
        }
        // Load consumes the whole value, extra members included, so the reader ends where the
        // serializer expects to go on.
        var token = JToken.Load(reader);
        if (token is not JObject o) throw new JsonSerializationException($"Expected a position {{x, y, z}} at '{token.Path}'");
        return new Vector3(Member(o, "x"), Member(o, "y"), Member(o, "z"));
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Vector3 v)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(v.X);
        writer.WritePropertyName("y");
        writer.WriteValue(v.Y);
        writer.WritePropertyName("z");
        writer.WriteValue(v.Z);
        writer.WriteEndObject();
    }

    /// <summary>
    /// A missing or non-numeric member counts as 0 instead of failing: {"X": 2, "y": "5"} gives (2,
    /// 0, 0), because case is ignored and a quoted 5 is a string token, not a number.
    /// </summary>
    private static float Member(JObject o, string name) =>
        o.TryGetValue(name, StringComparison.OrdinalIgnoreCase, out var t) && t.Type is JTokenType.Float or JTokenType.Integer ? t.Value<float>() : 0f;
}
