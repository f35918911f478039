using System.Globalization;
using System.Runtime.CompilerServices;
using Lodestar.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// The save's JSON: members by name in declared order, polymorphic members with their type name (only types the
/// world knows may be named), reference loops skipped, read-only and unknown members ignored when reading.
/// </summary>
public static class SaveJson
{
    private static readonly DefaultContractResolver Resolver = new();
    private static readonly ConditionalWeakTable<TypeRegistry, JsonSerializer> Serializers = new();

    public static JsonSerializerSettings CreateSettings(TypeRegistry types)
    {
        var settings = new JsonSerializerSettings
        {
            ContractResolver = Resolver,
            SerializationBinder = types,
            TypeNameHandling = TypeNameHandling.Auto,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
            // Replace: a get-only member is never filled from the text.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            Culture = CultureInfo.InvariantCulture,
        };
        settings.Converters.Add(new SaveVector3Converter());
        return settings;
    }

    public static string Serialize<T>(T value, TypeRegistry types)
    {
        var serializer = SerializerFor(types);
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
            serializer.Serialize(writer, value, typeof(T));
        return text.ToString();
    }

    /// <summary>The object read from the text; throws <see cref="JsonException"/> on text it can not read.</summary>
    public static T? Deserialize<T>(string json, TypeRegistry types)
    {
        var serializer = SerializerFor(types);
        using var text = new StringReader(json);
        using var reader = new JsonTextReader(text);
        var value = serializer.Deserialize<T>(reader);
        // Trailing text after the record is as broken as a missing brace.
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonReaderException($"Unexpected text after the record at '{reader.Path}'");
        return value;
    }

    private static JsonSerializer SerializerFor(TypeRegistry types) =>
        Serializers.GetValue(types, static t => JsonSerializer.Create(CreateSettings(t)));
}
