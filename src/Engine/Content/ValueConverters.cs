/*
 * Reads and writes vectors, rotations, colours and curves as JSON. Every converter but the curve's
 * reads through Vector3Converter.Read, which gives a parse function the value's token and its path
 * for messages; Number and Member then check the parts. The Optional variants handle null and pass
 * the rest to the plain converter. Writing uses one fixed form per type, which the matching reader
 * also accepts.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>Vectors as [x, y, z] or {"x":..}; written as objects with x, y, z.</summary>
public sealed class Vector3Converter : JsonConverter<Vector3>
{
    /// <summary>A vector that may be left out: null, or a vector as above.</summary>
    public sealed class Optional : JsonConverter<Vector3?>
    {
        private readonly Vector3Converter _vector = new();

        /// <summary>
        /// Null has to be caught here, since the plain converter treats it as a malformed vector.
        /// </summary>
        public override Vector3? ReadJson(JsonReader reader, Type objectType, Vector3? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            reader.TokenType == JsonToken.Null ? null : _vector.ReadJson(reader, typeof(Vector3), default, false, serializer);

        public override void WriteJson(JsonWriter writer, Vector3? value, JsonSerializer serializer)
        {
            if (value is { } v) _vector.WriteJson(writer, v, serializer);
            else writer.WriteNull();
        }
    }

    /// <summary>
    /// Besides the array and object forms, a single number fills all three axes: 2 gives (2, 2, 2).
    /// An array of any other length falls through to the error.
    /// </summary>
    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        Read(reader, static (token, at) => token switch
        {
            JArray { Count: 3 } a => new Vector3(Number(a[0], at), Number(a[1], at), Number(a[2], at)),
            JObject o => new Vector3(Member(o, "x", at, "xyz"), Member(o, "y", at, "xyz"), Member(o, "z", at, "xyz")),
            JValue v when v.Type is JTokenType.Float or JTokenType.Integer => new Vector3(v.Value<float>()),
            _ => throw new JsonSerializationException($"Expected [x, y, z] at '{at}'"),
        });

    /// <summary>
    /// The value the reader stands on, read by <paramref name="parse"/> with the reader's path for messages. Over
    /// a parsed tree the value is read where it stands instead of being copied out first.
    /// </summary>
    internal static T Read<T>(JsonReader reader, Func<JToken, string, T> parse)
    {
        // The reader knows where it is in the file; a loaded token only knows itself.
        var at = reader.Path;
        // The current token is captured before Skip moves the reader to the end of the value,
        // where the serializer expects it to be.
        if (reader is JTokenReader { CurrentToken: { } current })
        {
            reader.Skip();
            // Parse may run twice, so it must have no side effects. In place, a token's path
            // starts at the top of the tree and would repeat what the reader's path already says;
            // a detached copy gives just "[1]". Only a failing value pays for the copy.
            try
            {
                return parse(current, at);
            }
            catch (JsonSerializationException)
            {
                // Told again from a copy, whose inner paths start at the value as the message expects.
                return parse(current.DeepClone(), at);
            }
        }
        // Any other reader has no token to share, so the value is loaded, which also moves the
        // reader past it.
        return parse(JToken.Load(reader), at);
    }

    /// <summary>
    /// Integers and floats pass; a string such as "1" is refused and not converted.
    /// </summary>
    internal static float Number(JToken token, string at) =>
        token.Type is JTokenType.Float or JTokenType.Integer
            ? token.Value<float>()
            : throw new JsonSerializationException($"Expected a number at '{Join(at, token.Path)}', found {token.Type}");

    /// <summary>A named channel of an object form; names outside <paramref name="allowed"/> are errors.</summary>
    internal static float Member(JObject o, string name, string at, string allowed)
    {
        // Letter case is ignored, but a name must be a single character from the allowed set: with
        // "xyz", both "w" and "width" throw. The check covers the whole object on each call, so a
        // stray member fails whichever channel is asked for first.
        foreach (var p in o.Properties())
            if (p.Name.Length != 1 || allowed.IndexOf(char.ToLowerInvariant(p.Name[0])) < 0)
                throw new JsonSerializationException($"Unknown member '{p.Name}' at '{Join(at, p.Name)}'");
        // A channel left out is 0, so {"y": 2} reads as (0, 2, 0).
        return o.TryGetValue(name, StringComparison.OrdinalIgnoreCase, out var t) ? Number(t, at) : 0f;
    }

    /// <summary>
    /// Joins "scale" and "[1]" to "scale[1]", and "scale" and "x" to "scale.x". If either side is
    /// empty the other stands alone, with no stray dot.
    /// </summary>
    private static string Join(string at, string inner) => at.Length == 0 ? inner : inner.Length == 0 ? at : inner.StartsWith('[') ? at + inner : at + "." + inner;

    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x"); writer.WriteValue(value.X);
        writer.WritePropertyName("y"); writer.WriteValue(value.Y);
        writer.WritePropertyName("z"); writer.WriteValue(value.Z);
        writer.WriteEndObject();
    }
}

public sealed class Vector2Converter : JsonConverter<Vector2>
{
    /// <summary>
    /// Follows the three-axis reader but has no single-number form, so a bare number is an error
    /// here.
    /// </summary>
    public override Vector2 ReadJson(JsonReader reader, Type objectType, Vector2 existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        Vector3Converter.Read(reader, static (token, at) => token switch
        {
            JArray { Count: 2 } a => new Vector2(Vector3Converter.Number(a[0], at), Vector3Converter.Number(a[1], at)),
            JObject o => new Vector2(Vector3Converter.Member(o, "x", at, "xy"), Vector3Converter.Member(o, "y", at, "xy")),
            _ => throw new JsonSerializationException($"Expected [x, y] at '{at}'"),
        });

    public override void WriteJson(JsonWriter writer, Vector2 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x"); writer.WriteValue(value.X);
        writer.WritePropertyName("y"); writer.WriteValue(value.Y);
        writer.WriteEndObject();
    }
}

/// <summary>Rotations as Euler degrees [x, y, z], or {x, y, z, w}.</summary>
public sealed class QuaternionConverter : JsonConverter<Quaternion>
{
    /// <summary>
    /// Three numbers are angles and go through MathUtil.Euler. The object form is taken as the four
    /// raw components, with no normalising here, and one left out is 0, including w. An array of
    /// four numbers is an error.
    /// </summary>
    public override Quaternion ReadJson(JsonReader reader, Type objectType, Quaternion existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        Vector3Converter.Read(reader, static (token, at) => token switch
        {
            JArray { Count: 3 } a => MathUtil.Euler(Vector3Converter.Number(a[0], at), Vector3Converter.Number(a[1], at), Vector3Converter.Number(a[2], at)),
            JObject o => new Quaternion(Vector3Converter.Member(o, "x", at, "xyzw"), Vector3Converter.Member(o, "y", at, "xyzw"),
                Vector3Converter.Member(o, "z", at, "xyzw"), Vector3Converter.Member(o, "w", at, "xyzw")),
            _ => throw new JsonSerializationException($"Expected Euler angles [x, y, z] at '{at}'"),
        });

    /// <summary>
    /// Writes the raw components and not angles, so reading them back needs no angle conversion.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Quaternion value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x"); writer.WriteValue(value.X);
        writer.WritePropertyName("y"); writer.WriteValue(value.Y);
        writer.WritePropertyName("z"); writer.WriteValue(value.Z);
        writer.WritePropertyName("w"); writer.WriteValue(value.W);
        writer.WriteEndObject();
    }
}

/// <summary>Colours as "#RRGGBB(AA)" or [r, g, b(, a)] with channels 0..1.</summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    /// <summary>A colour that may be left out: null, or a colour as above.</summary>
    public sealed class Optional : JsonConverter<Color?>
    {
        private readonly ColorConverter _colour = new();

        /// <summary>
        /// As with the optional vector, null is answered here because Parse would reject it.
        /// </summary>
        public override Color? ReadJson(JsonReader reader, Type objectType, Color? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            reader.TokenType == JsonToken.Null ? null : _colour.ReadJson(reader, typeof(Color), default, false, serializer);

        public override void WriteJson(JsonWriter writer, Color? value, JsonSerializer serializer)
        {
            if (value is { } c) _colour.WriteJson(writer, c, serializer);
            else writer.WriteNull();
        }
    }

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        Vector3Converter.Read(reader, static (token, at) => Parse(token, at));

    private static Color Parse(JToken token, string at)
    {
        switch (token)
        {
            // A string that does not parse as hex fails the guard and drops to the error at the
            // end, which names the accepted forms.
            case JValue { Type: JTokenType.String } s when Color.TryParseHex((string)s!, out var c): return c;
            // Three channels mean an opaque colour: [1, 0, 0] gets an alpha of 1.
            case JArray { Count: 3 or 4 } a:
                return new Color(Vector3Converter.Number(a[0], at), Vector3Converter.Number(a[1], at), Vector3Converter.Number(a[2], at),
                    a.Count == 4 ? Vector3Converter.Number(a[3], at) : 1f);
            // A missing red, green or blue is 0, as Member has it, but a missing alpha must be 1
            // or the colour would turn out transparent: {"g": 1} is opaque green.
            case JObject o:
                return new Color(Vector3Converter.Member(o, "r", at, "rgba"), Vector3Converter.Member(o, "g", at, "rgba"), Vector3Converter.Member(o, "b", at, "rgba"),
                    o.ContainsKey("a") ? Vector3Converter.Member(o, "a", at, "rgba") : 1f);
            default: throw new JsonSerializationException($"Expected a colour \"#RRGGBB\" or [r, g, b, a] at '{at}'");
        }
    }

    /// <summary>
    /// Alpha is written even when it is 1, so the reader's default is not relied on.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("r"); writer.WriteValue(value.R);
        writer.WritePropertyName("g"); writer.WriteValue(value.G);
        writer.WritePropertyName("b"); writer.WriteValue(value.B);
        writer.WritePropertyName("a"); writer.WriteValue(value.A);
        writer.WriteEndObject();
    }
}

/// <summary>Curves as [[time, value], [time, value, in, out], ...]; two-number keys get smooth slopes.</summary>
public sealed class CurveConverter : JsonConverter<Curve>
{
    public override Curve? ReadJson(JsonReader reader, Type objectType, Curve? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Taken before loading, which moves the reader to the end of the curve and would change
        // the path in messages.
        var at = reader.Path;
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.Null) return null;
        if (token is not JArray keys) throw new JsonSerializationException($"Expected a curve [[t, v], ...] at '{at}'");
        var plain = new List<(float, float)>();
        var full = new List<Keyframe>();
        foreach (var k in keys)
        {
            // The loaded array is detached, so a key's own path is just its index: the second key
            // of "falloff" is reported as "falloff[1]".
            if (k is not JArray a || (a.Count != 2 && a.Count != 4)) throw new JsonSerializationException($"Expected a key [t, v] or [t, v, in, out] at '{at}{k.Path}'");
            // Short and full keys go to separate lists, as a curve must use one kind throughout;
            // the order between the two lists is lost, so they could not be merged again
            // afterwards.
            if (a.Count == 2) plain.Add((Vector3Converter.Number(a[0], at), Vector3Converter.Number(a[1], at)));
            else full.Add(new Keyframe(Vector3Converter.Number(a[0], at), Vector3Converter.Number(a[1], at), Vector3Converter.Number(a[2], at), Vector3Converter.Number(a[3], at)));
        }
        // Also taken for an empty array, which passes no keys to Smooth.
        if (full.Count == 0) return Curve.Smooth(plain.ToArray());
        if (plain.Count > 0) throw new JsonSerializationException($"Mix of short and full keys at '{at}'");
        return new Curve(full.ToArray());
    }

    /// <summary>
    /// Keys are written in the four-number form, in the order the reader passes them to Keyframe. A
    /// curve read from short keys thus comes back with its slopes as stored, without being smoothed
    /// a second time.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Curve? value, JsonSerializer serializer)
    {
        if (value == null) { writer.WriteNull(); return; }
        writer.WriteStartArray();
        foreach (var k in value.Keys)
        {
            writer.WriteStartArray();
            writer.WriteValue(k.Time); writer.WriteValue(k.Value); writer.WriteValue(k.InTangent); writer.WriteValue(k.OutTangent);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
