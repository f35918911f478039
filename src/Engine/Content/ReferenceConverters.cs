/*
 * Lets JSON members refer to things by path. AssetReferenceConverter loads a record through the
 * ContentStore or builds one written inline, while SceneReferenceConverter looks up objects in the
 * ReferenceScope on top of its stack. Whoever fills components must push the scope of the file
 * before populating and pop it afterwards. A ReferenceScope searches either below a template's
 * root or among a scene's roots.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// A member typed as a record is its resource path ("ItemAssets/Coins"), or the record written inline.
/// A path that loads nothing is an error.
/// </summary>
internal sealed class AssetReferenceConverter : JsonConverter
{
    private readonly ContentStore _store;

    public AssetReferenceConverter(ContentStore store) => _store = store;

    public override bool CanConvert(Type objectType) => typeof(Asset).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType == JsonToken.String)
        {
            var path = (string)reader.Value!;
            var at = reader.Path;
            return _store.Load(objectType, path)
                   ?? throw new JsonSerializationException($"Reference '{path}' at '{at}' resolves to no {objectType.Name}");
        }
        // Neither null nor a path, so the value must be an object holding the record itself.
        var obj = JObject.Load(reader);
        var type = objectType;
        if (obj.TryGetValue("$type", out var typeToken))
        {
            // The named type has to be registered and fit the member, so data can choose a
            // subclass but not an unrelated type.
            if (!_store.Types.TryResolve((string)typeToken!, out type) || !objectType.IsAssignableFrom(type))
                throw new JsonSerializationException($"Type '{typeToken}' at '{obj.Path}' is not a {objectType.Name}");
            // The type name has done its work; without it Populate gets only the record's own
            // members.
            obj = (JObject)obj.DeepClone();
            obj.Remove("$type");
        }
        // Reached with the member's own type when no $type was given, so an abstract member type
        // needs one.
        if (type.IsAbstract) throw new JsonSerializationException($"Inline {objectType.Name} at '{obj.Path}' needs a $type");
        // Also accepts a parameterless constructor that is not public.
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        using var sub = obj.CreateReader();
        // Uses the same serializer, so paths and inline records inside this one pass through the
        // converters again.
        serializer.Populate(sub, instance);
        return instance;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // Only a record with a path can be named in the output; null and a record without a path
        // are both written as null.
        if (value is Asset { Path.Length: > 0 } asset) writer.WriteValue(asset.Path);
        else writer.WriteNull();
    }
}

/// <summary>
/// A member typed as a scene object, transform or component is a "/"-separated path of object names inside
/// the file being built: from the template's root ("." is the root), or from a scene's root objects.
/// </summary>
internal sealed class SceneReferenceConverter : JsonConverter
{
    /// <summary>
    /// The last scope pushed is the one in use, so a nested fill does not disturb the outer one.
    /// </summary>
    private readonly Stack<ReferenceScope> _scopes = new();

    public void Push(ReferenceScope scope) => _scopes.Push(scope);
    public void Pop() => _scopes.Pop();

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(GameObject) || typeof(Component).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.String)
            throw new JsonSerializationException($"Expected an object path at '{reader.Path}'");
        var path = (string)reader.Value!;
        if (_scopes.Count == 0) throw new JsonSerializationException($"Scene reference '{path}' at '{reader.Path}' outside a scene or template");
        var go = _scopes.Peek().Resolve(path)
                 ?? throw new JsonSerializationException($"Reference '{path}' at '{reader.Path}' resolves to no object");
        // The member's type decides what is taken from the object found: itself, its transform, or
        // a component of that type, whose absence is an error.
        if (objectType == typeof(GameObject)) return go;
        if (objectType == typeof(Transform)) return go.Transform;
        return go.GetComponent(objectType)
               ?? throw new JsonSerializationException($"Reference '{path}' at '{reader.Path}': object has no {objectType.Name}");
    }

    /// <summary>
    /// Makes the serializer skip this converter when writing, so the method below throws only if
    /// called directly.
    /// </summary>
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Scene references are not written");
}

/// <summary>Where object paths of one file resolve.</summary>
internal sealed class ReferenceScope
{
    /// <summary>
    /// The two factories set exactly one of these fields, and Resolve picks its search by which one
    /// is set.
    /// </summary>
    private readonly Func<GameObject>? _templateRoot;
    private readonly List<GameObject>? _sceneRoots;

    private ReferenceScope(Func<GameObject>? templateRoot, List<GameObject>? sceneRoots)
    {
        _templateRoot = templateRoot;
        _sceneRoots = sceneRoots;
    }

    public static ReferenceScope ForLazyTemplate(Func<GameObject> root) => new(root, null);
    public static ReferenceScope ForScene(List<GameObject> roots) => new(null, roots);

    public GameObject? Resolve(string path)
    {
        if (_templateRoot != null)
        {
            // Asked for on each lookup, because the scope is created before the root is.
            var root = _templateRoot();
            return path is "" or "." ? root : root.Transform.Find(path)?.GameObject;
        }
        // For "Ship/Gun/Muzzle" the slash is at 4: "Ship" is matched against the roots and
        // "Gun/Muzzle" is searched below it. Without a slash the root itself is the answer.
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in _sceneRoots!)
        {
            if (root.Name != first) continue;
            // The first root with the name decides; if the rest of the path is not below it, the
            // result is null.
            return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
        }
        return null;
    }
}
